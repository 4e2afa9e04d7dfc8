using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Start-up and presentation settings of the ads manager.</summary>
public sealed class SettingData
{
    /// <summary>Seconds (counted in polls) to wait for remote values at start-up.</summary>
    public float FirebaseTimeout { get; set; } = 5f;

    /// <summary>Seconds (counted in polls) to wait for the network's initialisation.</summary>
    public float AdInitializeTimeout { get; set; } = 7f;

    public bool PauseTimeWhenShowAd { get; set; } = true;

    public bool ToggleLoadingWhenShowAd { get; set; } = true;

    /// <summary>Template path of the loading overlay; none when empty.</summary>
    public string? LoadingUITemplate { get; set; }

    public bool UseDefaultTracking { get; set; } = true;

    /// <summary>Formats preloaded after start-up, in this order; an authored list replaces the default, never adds to it.</summary>
    [Newtonsoft.Json.JsonProperty(ObjectCreationHandling = Newtonsoft.Json.ObjectCreationHandling.Replace)]
    public List<AdFormat> PreloadAds { get; set; } = new() { AdFormat.OpenAd, AdFormat.Interstitial, AdFormat.Rewarded };
}
