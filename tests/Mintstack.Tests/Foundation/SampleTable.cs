/*
 * Counts OnInitialize calls, so a test can prove initialisation happens just once.
 */
namespace Mintstack.Tests.Foundation;

public sealed class SampleTable : SingletonDataAsset<SampleTable>
{
    public int Initialized { get; private set; }

    protected override void OnInitialize() => Initialized++;
}
