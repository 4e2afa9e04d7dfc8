/*
 * Gives callers fixed string ids whose first digit follows the name's prefix: 1 for Banner, 2 for
 * Reward, 3 for Inter, 4 for App.
 */
namespace TarvixGames.TarvixAdsManager.API;

/// <summary>The placement ids the game passes to the ads manager; each is listed in content/NetworkConfig.json.</summary>
public static class PlacementIDs
{
    /// <summary>
    /// As static readonly fields, not constants, these can't serve as case labels or attribute
    /// arguments.
    /// </summary>
    public static readonly string Inter_Button_Claim = "301";
    public static readonly string Inter_Button_Home = "302";
    public static readonly string Inter_Button_Retry = "303";
    public static readonly string Inter_Button_Replay = "304";
    public static readonly string Inter_Button_Sure = "305";
    public static readonly string Inter_Button_Back = "306";
    public static readonly string Inter_Gameplay = "307";
    public static readonly string App_Open = "401";
    public static readonly string App_Resume = "402";
    public static readonly string Banner_Common = "100";
    /// <summary>
    /// Nothing here checks ids for duplicates, so a new Reward id must differ from 201 to 203.
    /// </summary>
    public static readonly string Reward_Button_Revive = "201";
    public static readonly string Reward_Button_WatchAds = "202";
    public static readonly string Reward_Unlock_Tray = "203";
}
