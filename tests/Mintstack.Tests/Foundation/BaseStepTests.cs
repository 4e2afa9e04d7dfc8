/*
 * Checks that step events can be subscribed to by the name of the field that holds them. Valid
 * names deliver the step itself to the listener, while a bad name or a wrong argument type ends in
 * a logged warning and no exception.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class BaseStepTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Listeners_registered_by_field_name_hear_the_step_events()
    {
        var step = _host.World.CreateNode("step").AddBehaviour<SampleStep>();
        var heard = new List<string>();

        // The comparison with step proves that the event passes the very instance that raised it.
        step.RegisterEvent<SampleStep>(BaseStep.OnInitializeEvent, s => heard.Add("init " + (s == step)));
        step.RegisterEvent<SampleStep>(BaseStep.OnEndStepEvent, s => heard.Add("end " + (s == step)));
        step.Init();
        step.EndStep();

        Assert.Equal(["init True", "end True"], heard);
        Assert.True(step.Initialize);
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("_notAnEvent", "not an event")]
    [InlineData("onInitialize", "not an event")]
    public void A_field_that_is_not_such_an_event_is_logged(string field, string reason)
    {
        var step = _host.World.CreateNode("step").AddBehaviour<SampleStep>();

        // "onInitialize" carries the step, not a text, so a text listener does not fit.
        step.RegisterEvent<string>(field, _ => { });

        // Assert.Single returns the one warning, so this checks both that there is exactly one and
        // that it gives the expected reason.
        Assert.Contains(reason, Assert.Single(_host.Warnings));
    }
}
