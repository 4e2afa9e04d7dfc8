/// <summary>Names of the remote-configuration keys the game itself reads.</summary>
public static class RemoteConfigKey
{
    /// <summary>Minimum time between interstitials; read by the ads manager.</summary>
    public const string TIME_BETWEEN_INTER_SEC = "time_between_inter_sec";

    /// <summary>Kept for the remote console; nothing reads it.</summary>
    public const string show_ad_stage_played = "show_ad_stage_played";

    /// <summary>Switches the connectivity watch on.</summary>
    public const string require_internet = "require_internet";

    /// <summary>Kept for the remote console; nothing reads it.</summary>
    public const string show_policy_on_start = "show_policy_on_start";
}
