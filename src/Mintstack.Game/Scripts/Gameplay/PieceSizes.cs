using System.Numerics;

/// <summary>Drawn sizes of the board pieces in world units (the screen's layout sets them; these are its defaults).</summary>
public sealed record PieceSizes(Vector2 Tray, Vector3 CoinContainer, Vector2 Coin, Vector2 Note)
{
    /// <summary>Tray 1.2 × 1.3, bottom coin 0.22 above the tray centre, coins 0.78, notes 1.04 × 0.6.</summary>
    public static PieceSizes Default { get; } = new(new Vector2(1.2f, 1.3f), new Vector3(0f, 0.22f, 0f), new Vector2(0.78f, 0.78f), new Vector2(1.04f, 0.6f));

    /// <summary>How much the overlay details (padlock, plate, label, ad icon) scale with the tray height.</summary>
    public float DetailScale => Tray.Y / 1.3f;
}
