using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>The network config: which network runs and which ad unit serves which placement.</summary>
public sealed class AdsNetworkSetting : Mintstack.Engine.Content.IValidatedContent
{
    public const string RESOURCE_NAME = "NetworkConfig";

    public AdsNetwork SelectedNework { get; set; } = AdsNetwork.GoogleAdmob;

    /// <summary>Not read at run time.</summary>
    public string SDKKey { get; set; } = string.Empty;

    public List<AdsIDsData> AdsFormatIDs { get; set; } = new();

    /// <summary>Every format has one entry: a format listed twice or none at all leaves placements without an ad unit.</summary>
    public IEnumerable<string> Validate()
    {
        if (AdsFormatIDs == null || AdsFormatIDs.Count == 0)
        {
            yield return "AdsFormatIDs: no ad format (rule: at least one format with its ad unit)";
            yield break;
        }

        var seen = new HashSet<AdFormat>();
        for (var i = 0; i < AdsFormatIDs.Count; i++)
        {
            var format = AdsFormatIDs[i];
            if (format == null)
            {
                yield return $"AdsFormatIDs[{i}]: empty row (rule: every row is a format)";
            }
            else if (!seen.Add(format.AdType))
            {
                yield return $"AdsFormatIDs[{i}]: AdType {format.AdType} listed twice (rule: unique values)";
            }
        }
    }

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
