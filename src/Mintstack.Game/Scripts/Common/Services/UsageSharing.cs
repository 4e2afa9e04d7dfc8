using Mintstack.Engine;
using Mintstack.Sdk.Ads;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager;

/// <summary>
/// The player's "Share usage data" choice, stored as the "ShareUsage" switch. Where the ad
/// network reports a consent region it stays off until the player agrees in the consent form (or
/// turns it on); elsewhere it is on until turned off. The uploader reads <see cref="Allowed"/>
/// from its own thread; it follows the switch as the main thread last saw it.
/// </summary>
public sealed class UsageSharing
{
    /// <summary>The switch's name in the settings map.</summary>
    public const string SETTING = "ShareUsage";

    private static readonly WorldScoped<UsageSharing> Scoped = new(world => new UsageSharing(world));

    private readonly World _world;
    private bool? _inConsentRegion;
    private volatile bool _allowed;

    private UsageSharing(World world) => _world = world;

    /// <summary>The choice on a World.</summary>
    public static UsageSharing Of(World world) => Scoped.Of(world);

    /// <summary>The ad network reports a region where the player's consent is asked first.</summary>
    public bool InConsentRegion => _inConsentRegion ??= AdsNetworkSetup.ConsentRegion(_world) == ConsentGeography.Gdpr;

    /// <summary>Whether usage data is shared now (main thread).</summary>
    public bool IsOn => UserSetting.TryGet(_world, SETTING, out var on) ? on : !InConsentRegion;

    /// <summary>The choice as last seen on the main thread; safe to read on any thread.</summary>
    public bool Allowed => _allowed;

    /// <summary>
    /// Puts the region's default in the settings map when the player never chose, so a switch shows
    /// it: off in a consent region (stored at once), else on (kept like any switch never touched).
    /// </summary>
    public void EnsureStored()
    {
        if (!UserSetting.TryGet(_world, SETTING, out _))
        {
            if (InConsentRegion)
            {
                UserSetting.SetSetting(_world, SETTING, false);
            }
            else
            {
                UserSetting.GetSetting(_world, SETTING);
            }
        }

        Refresh();
    }

    /// <summary>Turns sharing on or off and stores it.</summary>
    public void Set(bool on)
    {
        if (!UserSetting.TryGet(_world, SETTING, out var stored) || stored != on)
        {
            UserSetting.SetSetting(_world, SETTING, on);
        }

        _allowed = on;
    }

    /// <summary>How many times the consent form was answered on this World.</summary>
    public int ConsentAnswers { get; private set; }

    /// <summary>The consent form's answer decides the switch: agreeing turns it on, declining off.</summary>
    public void OnConsentAnswered(bool agreed)
    {
        ConsentAnswers++;
        Set(agreed);
    }

    /// <summary>Takes the stored switch into <see cref="Allowed"/> (main thread).</summary>
    public void Refresh() => _allowed = IsOn;
}
