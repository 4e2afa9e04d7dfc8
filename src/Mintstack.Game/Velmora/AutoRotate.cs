using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>A stepped spinner: turns its object by a fixed angle about z at a fixed interval.</summary>
public sealed class AutoRotate : Behaviour
{
    public float anglePerRotation = -30f;
    public float rotateInterval = 0.03f;
    public bool ignoreTimeScale = true;
    public float timeNextRotate;

    protected override void Update()
    {
        var t = ignoreTimeScale ? World.Time.UnscaledTime : World.Time.Time;
        if (t <= timeNextRotate)
        {
            return;
        }

        var e = Node.LocalEulerAngles;

        // Kept within one turn so the angle stays precise however long it spins.
        Node.LocalEulerAngles = e with { Z = (e.Z + anglePerRotation) % 360f };
        timeNextRotate = t + rotateInterval;
    }
}
