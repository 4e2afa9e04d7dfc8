/*
 * Supplies a concrete BaseStep whose IsEndStep is false while its text is non-empty.
 */
namespace Mintstack.Tests.Foundation;

public sealed class SampleStep : BaseStep<SampleStep>
{
    private string _notAnEvent = "text";

    public override bool IsEndStep => _notAnEvent.Length == 0;

    public override void ManualUpdate()
    {
    }
}
