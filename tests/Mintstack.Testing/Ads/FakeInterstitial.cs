using TarvixGames.TarvixAdsManager;

namespace Mintstack.Testing;

/// <summary>An interstitial slot over a pretend SDK: the test says whether the unit is ready and raises the notifications.</summary>
internal sealed class FakeInterstitial : AbstractInterstitial
{
    public bool SdkReady { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public int ReadyChecks { get; private set; }

    public List<string?> LoadedUnits { get; } = new();

    protected override void LoadNetworkInterstitial()
    {
        base.LoadNetworkInterstitial();
        Loads++;
        LoadedUnits.Add(interstitialAdData.AdData.AdID);
    }

    protected override void ShowNetworkInterstitial()
    {
        base.ShowNetworkInterstitial();
        Shows++;
    }

    protected override bool IsInterstitialFromNetworkReady()
    {
        ReadyChecks++;
        return SdkReady && Now < interstitialAdData.AdData.ExpiredTime;
    }

    /// <summary>What the SDK binding does when the ad comes on screen.</summary>
    public void Displayed()
    {
        OnAdOpenedSuccessed();
        TriggerOnAdClosedEvent();
    }
}
