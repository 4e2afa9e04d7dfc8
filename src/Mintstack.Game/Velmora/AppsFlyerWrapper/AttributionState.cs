using Mintstack.Sdk.Attribution;

namespace Velmora.AppsFlyerWrapperNS;

/// <summary>What the attribution wrapper knows in one World (one launch).</summary>
internal sealed class AttributionState
{
    public AppsFlyerWrapper? Instance { get; set; }

    public bool Initialized { get; set; }

    public bool IsDebug { get; set; }

    public bool LogAdRevenueAsEvent { get; set; } = true;

    public EventHandler<AttributionResponse>? OnRequestResponse { get; set; }
}
