using Mintstack.Engine;

namespace Mintstack.Bench;

/// <summary>A per-frame update that turns its node a little.</summary>
public sealed class BenchSpinner : Behaviour
{
    protected override void Update()
    {
        var e = Node.LocalEulerAngles;
        Node.LocalEulerAngles = e with { Z = (e.Z + 1f) % 360f };
    }
}
