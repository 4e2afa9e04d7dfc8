using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// Puts the mediation network in place for a World: the simulated network (profile from the
/// launch options), the "MAX_AdsManager" and "BannerBackGroundCanvas" resources, and the
/// network factory's entry for the network.
/// </summary>
public static class AdsNetworkSetup
{
    /// <summary>Sorting order of the banner backdrop: over the game, under the network's banner.</summary>
    public const int BACKDROP_CANVAS_ORDER = AdMediation.BannerCanvasOrder - 1;

    private static readonly WorldScoped<Holder> State = new(_ => new Holder());

    /// <summary>
    /// Registers the resources and the factory entry; call once when the World is configured.
    /// <paramref name="unattended"/> (a headless run, or the bot playing) makes full-screen ads
    /// close themselves after their countdown, so nothing waits for a player who is not there.
    /// </summary>
    public static void Install(World world, bool unattended = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        State.Of(world).Unattended = unattended || GameOptions.Of(world).UnattendedAds;
        world.Content.RegisterTemplate(MaxAdsManager.RESOURCE_NAME, BuildManager);
        world.Content.RegisterTemplate(BannerSettingData.BACKGROUND_RESOURCE, BuildBackdropCanvas);
        NetworkFactory.Register(world, AdsNetwork.AppLovinMAX, () => MaxAdsManager.Instance);
    }

    /// <summary>The World's network, made on first use with the profile named by the launch options.</summary>
    public static AdMediation Mediation(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = State.Of(world);
        if (holder.Mediation == null)
        {
            var options = GameOptions.Of(world);
            var profile = AdMediation.LoadProfile(world, options.AdsProfile);
            if (holder.Unattended || options.Autoplay || options.Unattended)
            {
                profile = profile.Unattended();
            }

            profile = WithConsentRegion(profile, options.ConsentRegion);

            holder.Mediation = new AdMediation(world, new AdMediationOptions { Profile = profile });
        }

        return holder.Mediation;
    }

    /// <summary>The consent region the World's network reports; read from its profile when the network is not made yet.</summary>
    public static ConsentGeography ConsentRegion(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (State.Of(world).Mediation is { } made)
        {
            return made.Configuration.ConsentFlowUserGeography;
        }

        var options = GameOptions.Of(world);
        return WithConsentRegion(AdMediation.LoadProfile(world, options.AdsProfile), options.ConsentRegion).ConsentGeography;
    }

    /// <summary>The profile with the consent region of the launch option ("gdpr" or "other"); unchanged without one.</summary>
    public static AdsProfile WithConsentRegion(AdsProfile profile, string? region)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var geography = region?.Trim().ToLowerInvariant() switch
        {
            "gdpr" => ConsentGeography.Gdpr,
            "other" => ConsentGeography.Other,
            _ => (ConsentGeography?)null,
        };
        if (geography == null)
        {
            return profile;
        }

        var copy = profile.Copy();
        copy.ConsentGeography = geography.Value;
        return copy;
    }

    /// <summary>Uses a given network for a World (tests: a chosen profile, seed or notification thread).</summary>
    public static void Use(World world, AdMediation mediation)
    {
        ArgumentNullException.ThrowIfNull(world);
        State.Of(world).Mediation = mediation ?? throw new ArgumentNullException(nameof(mediation));
    }

    /// <summary>Builds the network manager object with its format controllers.</summary>
    public static Node BuildManager(World world, Node? parent)
    {
        var node = world.CreateNode(MaxAdsManager.RESOURCE_NAME, parent);
        var manager = node.AddBehaviour<MaxAdsManager>();
        if (node.IsDestroyed)
        {
            return node;
        }

        manager.adComponents.privacyFlow = node.AddBehaviour<MaxPolicyFlow>();
        manager.adComponents.bannerAd = node.AddBehaviour<MaxBanner>();
        manager.adComponents.openAd = node.AddBehaviour<MaxOpenAd>();
        manager.adComponents.interstitialAd = node.AddBehaviour<MaxInterstitial>();
        manager.adComponents.rewardedAd = node.AddBehaviour<MaxRewarded>();
        manager.adComponents.rewardedInterstitialAd = node.AddBehaviour<MaxRewardedInterstitial>();
        return node;
    }

    /// <summary>Builds the backdrop canvas: one plain image on a canvas measured in screen pixels.</summary>
    public static Node BuildBackdropCanvas(World world, Node? parent)
    {
        var node = world.CreateNode(BannerSettingData.BACKGROUND_RESOURCE, parent);
        node.AddBehaviour<Canvas>().SortingOrder = BACKDROP_CANVAS_ORDER;
        node.AddBehaviour<PixelCanvas>();
        var place = new UiPlace(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Ui.On(node).Image("BannerBackGround", null, Color.White, place, out var image);
        image.RaycastTarget = false;
        return node;
    }

    private sealed class Holder
    {
        public AdMediation? Mediation { get; set; }

        public bool Unattended { get; set; }
    }
}
