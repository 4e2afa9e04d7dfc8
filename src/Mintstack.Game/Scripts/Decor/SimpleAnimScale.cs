using System.Numerics;
using Mintstack.Engine;

namespace Velmora.SimpleAnimation;

/// <summary>
/// A scale-in for an object of the interface: <see cref="Show"/> grows it from nothing to its
/// layout size with a small overshoot, or sets that size at once.
/// </summary>
public sealed class SimpleAnimScale : Behaviour
{
    /// <summary>Seconds of the animated show.</summary>
    public const float SHOW_SECONDS = 0.45f;

    /// <summary>The object's size in its layout.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Shows the object at its layout size, animated from nothing unless <paramref name="immediately"/>.</summary>
    public void Show(bool immediately)
    {
        World.Tweens.Kill(Node);
        if (immediately)
        {
            Node.LocalScale = size;
            return;
        }

        Node.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Node, size, SHOW_SECONDS).SetEase(Ease.OutBack);
    }
}
