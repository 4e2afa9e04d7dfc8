/*
 * Keeps remote key names and fallback values as separate properties with no link between a key and
 * its default. TarvixAdsManager swaps in the resource's instance when it is created, so a
 * reference taken from it before then goes stale.
 */
namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Remote keys of the ad values and their built-in defaults.</summary>
public sealed class RemoteConfigSettingData
{
    public string ads_Placement_Config_Key { get; set; } = "ads_placement_config_2";

    public string ad_time_out_key { get; set; } = "ad_time_out";

    public string time_between_inter_sec_key { get; set; } = "time_between_inter_sec";

    public string session_before_first_openAd_key { get; set; } = "session_before_first_openAd";

    public string is_using_collapsible_key { get; set; } = "is_using_collapsible";

    public int AD_LOAD_TIME_OUT { get; set; } = 7;

    public int TIME_BETWEEN_INTER_SEC { get; set; } = 20;

    public int SESSION_BEFORE_FIRST_OPENAD { get; set; } = 2;

    public bool IS_USING_COLLAPSIBLE { get; set; } = true;
}
