using System.Globalization;
using Newtonsoft.Json;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>One placement of the remote placement table.</summary>
public sealed class RemoteConfigAdData
{
    [JsonIgnore]
    private List<AdNetwork>? adNetworkPriority;

    public int placementID;

    public bool show;

    public List<int> priority = new();

    public float timeBetweenShow;

    /// <summary>The priority list as networks, converted on the first call and kept.</summary>
    public List<AdNetwork> GetAdNetworkPriority() => adNetworkPriority ??= priority.Select(p => (AdNetwork)p).ToList();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: show:{1}, priority:{2}", placementID, show ? "True" : "False", priority);
}
