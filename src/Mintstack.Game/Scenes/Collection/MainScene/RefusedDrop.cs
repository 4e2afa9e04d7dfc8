using System.Numerics;
using Mintstack.Engine;
using Ostrel.GameUI;

/// <summary>
/// What a refused drop shows: the coin, back in its place, shakes its head briefly, and a soft low
/// bump sounds. With motion reduced only the sound is left. A coin let go where it was picked (a
/// tap, the first half of a double tap) or over its own tray is no refusal and shows nothing.
/// </summary>
public static class RefusedDrop
{
    /// <summary>The sound of a refused drop.</summary>
    public const string SOUND = "Refuse";

    /// <summary>Length of the shake in seconds.</summary>
    public const float SHAKE_SECONDS = 0.28f;

    // Sideways swing as a share of the coin's width, and the swings in one shake.
    private const float SwingShare = 0.12f;
    private const int Swings = 3;

    // A coin let go closer than this share of its width to where it was picked was not moved.
    private const float MovedShare = 0.5f;

    /// <summary>Whether a coin let go at <paramref name="releasedAt"/> was really moved from its place.</summary>
    public static bool WasMoved(Coin coin, Vector3 releasedAt)
    {
        ArgumentNullException.ThrowIfNull(coin);
        var d = releasedAt - coin.OriginPos;
        return new Vector2(d.X, d.Y).Length() >= coin.SpriteRenderer.Size.X * MovedShare;
    }

    /// <summary>Sound and shake for a coin that has just been sent back to its place.</summary>
    public static void Show(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        GameplayFeedback.Sfx(coin.World, SOUND);
        var world = coin.World;
        if (MotionSetting.Reduced(world))
        {
            return;
        }

        world.Tweens.Kill(coin);
        var rest = coin.OriginPos;
        var swing = coin.SpriteRenderer.Size.X * SwingShare;
        var t = 0f;
        world.Tweens.To(() => t, v =>
        {
            t = v;
            // A coin that slides back onto its tray shakes once it is there; a picked one is let be.
            if (coin.IsDestroyed || world.Tweens.IsTweening(coin.Node))
            {
                return;
            }

            var x = MathF.Sin(v * Swings * 2f * MathF.PI) * swing * (1f - v);
            coin.Node.Position = rest + new Vector3(x, 0f, 0f);
        }, 1f, SHAKE_SECONDS, coin).SetEase(Ease.Linear);
    }

    /// <summary>Stops a shake (the coin is picked up again).</summary>
    public static void Stop(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        coin.World.Tweens.Kill(coin);
    }
}
