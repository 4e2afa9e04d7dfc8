/// <summary>
/// Where the HUD sits, in canvas units of the 1080 × 1920 reference, distances from the top edge
/// (from the bottom edge for the banner space).
/// </summary>
public sealed class HudLayout
{
    /// <summary>Top of the level panel (level numbers, score bar, checkpoint).</summary>
    public float topPanelY = 40f;

    public float topPanelHeight = 300f;

    /// <summary>Centre line of the three booster buttons.</summary>
    public float boosterY = 1560f;

    public float boosterSize = 180f;

    /// <summary>Distance between the centres of neighbouring booster buttons.</summary>
    public float boosterSpacing = 290f;

    /// <summary>Height kept free at the bottom for the banner.</summary>
    public float bannerHeight = 160f;
}
