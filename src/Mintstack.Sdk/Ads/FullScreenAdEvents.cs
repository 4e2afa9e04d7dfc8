namespace Mintstack.Sdk.Ads;

/// <summary>
/// Notifications of one full-screen format. Raised on a worker thread unless the mediation was
/// made with its own dispatcher; each carries the ad unit id first.
/// </summary>
public class FullScreenAdEvents
{
    /// <summary>An ad was loaded and is ready to show.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load ended without an ad.</summary>
    public event Action<string, AdError>? LoadFailed;

    /// <summary>The ad came on screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>A show request could not put the ad on screen.</summary>
    public event Action<string, AdError, AdInfo>? DisplayFailed;

    /// <summary>The player pressed the ad.</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>The ad left the screen.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>The impression was paid for.</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    internal void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);

    internal void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);

    internal void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);

    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    internal void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);

    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
