using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>The network config: which network runs and which ad unit serves which placement.</summary>
public sealed class AdsNetworkSetting
{
    public const string RESOURCE_NAME = "NetworkConfig";

    public AdsNetwork SelectedNework { get; set; } = AdsNetwork.GoogleAdmob;

    /// <summary>Not read at run time.</summary>
    public string SDKKey { get; set; } = string.Empty;

    public List<AdsIDsData> AdsFormatIDs { get; set; } = new();

    /// <summary>Loads the config of the running World; logs and answers null when it is missing or broken.</summary>
    public static AdsNetworkSetting? LoadInstance() => LoadInstance(World.Current);

    /// <summary>Loads the config of a World; logs and answers null when it is missing or broken.</summary>
    public static AdsNetworkSetting? LoadInstance(World world)
    {
        try
        {
            return world.Content.Load<AdsNetworkSetting>(RESOURCE_NAME);
        }
        catch (Exception ex) when (ex is Mintstack.Engine.Content.ContentException or InvalidCastException)
        {
            world.Log.Error("CANT LOAD CONFIF AT PATH: " + RESOURCE_NAME);
            return null;
        }
    }
}
