using System.Numerics;
using Mintstack.Engine;

/// <summary>
/// A star effect: the node turns slowly and each child pulses in size, one after another, on real
/// time so it keeps moving while an ad has paused the game.
/// </summary>
public sealed class Twinkle : Behaviour
{
    /// <summary>Degrees per second the node turns (0 keeps it still).</summary>
    public float spin = 12f;

    /// <summary>Pulses per second of each child.</summary>
    public float pulse = 1.2f;

    private float _t;

    protected override void Update()
    {
        if (Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            Rest();
            return;
        }

        _t += World.Time.UnscaledDeltaTime;
        if (spin != 0f)
        {
            Node.LocalEulerAngles = new Vector3(0f, 0f, (_t * spin) % 360f);
        }

        if (pulse == 0f)
        {
            return;
        }

        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var k = 0.75f + (0.35f * MathF.Sin((_t * pulse * MathF.Tau) + (i * 1.7f)));
            children[i].LocalScale = new Vector3(k, k, 1f);
        }
    }

    // Still: upright, every star at its own size.
    private void Rest()
    {
        if (spin != 0f)
        {
            Node.LocalEulerAngles = Vector3.Zero;
        }

        if (pulse != 0f)
        {
            foreach (var child in Node.Children)
            {
                child.LocalScale = Vector3.One;
            }
        }
    }
}
