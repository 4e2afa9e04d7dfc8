namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>The reload switches a full-screen format's settings share; a splash ad turns them off while it runs.</summary>
internal interface IReloadSettings
{
    bool ReloadIfLoadedFail { get; set; }

    bool ReloadAfterShow { get; set; }
}
