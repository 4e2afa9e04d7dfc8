/*
 * Passes loads and shows on to the base class and then counts them, with readiness decided by the
 * test's SdkReady flag and the ad's expiry time.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Testing;

/// <summary>An app-open slot over a pretend SDK.</summary>
internal sealed class FakeOpenAd : AbstractOpenAd
{
    public bool SdkReady { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    protected override void LoadNetworkOpenAd()
    {
        base.LoadNetworkOpenAd();
        Loads++;
    }

    protected override void ShowNetworkOpenAd()
    {
        base.ShowNetworkOpenAd();
        Shows++;
    }

    /// <summary>
    /// The comparison is strict: at exactly ExpiredTime the ad is no longer ready.
    /// </summary>
    protected override bool IsOpenAdFromNetworkReady() => SdkReady && Now < openAdData.AdData.ExpiredTime;
}
