namespace Mintstack.Sdk.Ads;

/// <summary>Banner notifications; raised on the main thread unless the mediation was made with its own banner dispatcher.</summary>
public sealed class BannerAdEvents
{
    /// <summary>A banner ad was loaded (again on every refresh).</summary>
    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    /// <summary>A shown banner ad was paid for.</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>A press on the banner opened its full-screen page.</summary>
    public event Action<string, AdInfo>? Expanded;

    /// <summary>The page opened by a press closed again.</summary>
    public event Action<string, AdInfo>? Collapsed;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    internal void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);

    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);

    internal void RaiseExpanded(string unit, AdInfo info) => Expanded?.Invoke(unit, info);

    internal void RaiseCollapsed(string unit, AdInfo info) => Collapsed?.Invoke(unit, info);
}
