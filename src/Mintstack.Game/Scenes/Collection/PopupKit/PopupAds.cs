using Mintstack.Engine;

/// <summary>
/// Where the popups of a World send their ad requests: the ads manager unless something else was
/// put in its place (a test that decides when and how each ad answers).
/// </summary>
public static class PopupAds
{
    private static readonly WorldScoped<Holder> Installed = new(_ => new Holder());

    /// <summary>The ad requests of the running World.</summary>
    public static IPopupAds Current => Of(World.Current);

    /// <summary>The ad requests of a World.</summary>
    public static IPopupAds Of(World world) => Installed.Of(world).Ads;

    /// <summary>Sends the popups' ad requests of a World somewhere else.</summary>
    public static void Use(World world, IPopupAds ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        Installed.Of(world).Ads = ads;
    }

    private sealed class Holder
    {
        public IPopupAds Ads { get; set; } = new TarvixPopupAds();
    }
}
