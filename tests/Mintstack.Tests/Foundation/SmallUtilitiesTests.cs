/*
 * Covers small helpers that share no state with each other: the looping bounce, clip lookup by
 * index, stage object setup and polar conversion. The first three act on nodes of a TestHost, and
 * only the bounce needs its clock stepped; the conversion is plain arithmetic.
 */
using System.Numerics;
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class SmallUtilitiesTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_looping_bounce_repeats_every_second_and_reports_each_cycle()
    {
        var node = _host.World.CreateNode("hint");
        var host = node.AddBehaviour<Probe>();
        var completions = 0;

        Utilities.BounceObject(host, node, 1.1f, () => completions++, isLoop: true);
        // Stops just short of the one-second cycle, so nothing may be reported yet.
        _host.StepSeconds(0.95f);
        Assert.Equal(0, completions);

        _host.StepSeconds(2.1f);
        // The clock is now at about 3.05 seconds, past the cycle ends at 1, 2 and 3.
        Assert.Equal(3, completions);
    }

    [Theory]
    [InlineData(0, "Show")]
    [InlineData(1, "Hide")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void GetClipByIndex_follows_the_state_order(int index, string? expected)
    {
        var anim = _host.World.CreateNode("popup").AddBehaviour<StateAnimation>();
        anim.States.Add(new AnimationState("Show", 0.283f));
        anim.States.Add(new AnimationState("Hide", 0.2f));

        // Indexes follow the order of adding. Both 2, one past the end, and -1 must give null
        // instead of throwing.
        Assert.Equal(expected, Utilities.GetClipByIndex(anim, index)?.Name);
    }

    [Fact]
    public void StageObject_applies_the_record_and_hands_its_text_to_the_setup_component()
    {
        var node = _host.World.CreateNode("prop");
        var stage = node.AddBehaviour<StageObject>();
        var setup = node.AddBehaviour<RecordingSetup>();
        var record = new StageObjectData
        {
            keyName = "sofa",
            instanceID = 12,
            localPosition = new Vector3(1f, 2f, 0f),
            localEulerAngle = new Vector3(0f, 0f, 90f),
            localScale = new Vector3(2f, 2f, 1f),
            data = "blue",
        };
        // Until Setup runs, the id reads -1.
        Assert.Equal(-1, stage.InstanceId);

        // Setup gets a copy, so the asserts compare against a record it was not handed.
        stage.Setup(record.DeepCopy());

        Assert.Equal(record.localPosition, node.LocalPosition);
        Assert.Equal(record.localEulerAngle, node.LocalEulerAngles);
        Assert.Equal(record.localScale, node.LocalScale);
        Assert.Equal(12, stage.InstanceId);
        Assert.Equal("blue", setup.Received);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-2f, 0.5f)]
    public void Polar_and_cartesian_forms_round_trip_ignoring_depth(float x, float y)
    {
        // The depth of 7 must affect neither the radius, which is 5 for (3, 4), nor the way back,
        // where Z is 0. The case (-2, 0.5) has a negative X, so an angle taken from y/x alone
        // would come back in the wrong quadrant.
        var polar = PolarPoint2D.Descartes2Polar(new Vector3(x, y, 7f));
        var back = PolarPoint2D.Polar2Descartes(polar);

        Assert.Equal(MathF.Sqrt((x * x) + (y * y)), polar.radius, 4);
        Assert.Equal(x, back.X, 4);
        Assert.Equal(y, back.Y, 4);
        Assert.Equal(0f, back.Z);
    }
}
