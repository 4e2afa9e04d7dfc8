/// <summary>The remotely set level from which screens show interstitials; never saved.</summary>
public sealed class FirebaseConfigData
{
    /// <summary>Remote key of the threshold.</summary>
    public const string LEVEL_START_INTER_KEY = "level_start_inter";

    /// <summary>Default when the remote value is not known.</summary>
    public const int LEVEL_START_INTER_DEFAULT = 5;

    public int levelStartInter = LEVEL_START_INTER_DEFAULT;

    /// <summary>Reads the remote value every time (default 5), not the stored member.</summary>
    public int LevelStartInter => ProfileRemoteConfig.GetInt(LEVEL_START_INTER_KEY, LEVEL_START_INTER_DEFAULT);

    /// <summary>Takes the remote value into <see cref="levelStartInter"/>.</summary>
    public void Init() => levelStartInter = ProfileRemoteConfig.GetInt(LEVEL_START_INTER_KEY, LEVEL_START_INTER_DEFAULT);
}
