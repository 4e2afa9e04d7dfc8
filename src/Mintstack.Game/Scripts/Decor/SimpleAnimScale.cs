using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.SimpleAnimation;

/// <summary>
/// A scale-in for an object of the interface: <see cref="Show"/> grows it from nothing to its
/// layout size with a small overshoot, or sets that size at once. With less motion it fades in at
/// its size over the same time instead.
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
        var group = Get<CanvasGroup>();
        if (group != null)
        {
            World.Tweens.Kill(group);
            group.Alpha = 1f;
        }

        if (immediately)
        {
            Node.LocalScale = size;
            return;
        }

        if (Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            Node.LocalScale = size;
            group ??= Node.AddBehaviour<CanvasGroup>();
            var fade = group;
            fade.Alpha = 0f;
            World.Tweens.To(() => fade.Alpha, a => fade.Alpha = a, 1f, SHOW_SECONDS, fade).SetEase(Ease.Linear);
            return;
        }

        Node.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Node, size, SHOW_SECONDS).SetEase(Ease.OutBack);
    }
}
