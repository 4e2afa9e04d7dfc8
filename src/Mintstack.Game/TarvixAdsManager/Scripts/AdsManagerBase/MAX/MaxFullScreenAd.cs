using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// One full-screen format over the network: its load, show and ready calls by ad unit, and its
/// notifications, subscribed on the first load and let go when the controller goes. Each handler
/// finds the notification's record (none: ignored), copies the network's data into its ad record
/// and hands it to the controller's step. Handlers may run on any thread, so the steps only queue
/// their work.
/// </summary>
internal sealed class MaxFullScreenAd<TRecord>
    where TRecord : class
{
    private readonly Calls _calls;
    private readonly Func<string, TRecord?> _find;
    private readonly Func<TRecord, AdData> _adData;

    public MaxFullScreenAd(AdMediation sdk, AdFormatKind kind, Func<string, TRecord?> find, Func<TRecord, AdData> adData)
    {
        _calls = kind switch
        {
            AdFormatKind.Interstitial => new Calls(sdk.Interstitial, sdk.LoadInterstitial, sdk.ShowInterstitial, sdk.IsInterstitialReady),
            AdFormatKind.AppOpen => new Calls(sdk.AppOpen, sdk.LoadAppOpenAd, sdk.ShowAppOpenAd, sdk.IsAppOpenAdReady),
            AdFormatKind.Rewarded => new Calls(sdk.Rewarded, sdk.LoadRewardedAd, sdk.ShowRewardedAd, sdk.IsRewardedAdReady),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a full-screen format"),
        };
        _find = find;
        _adData = adData;
    }

    public required Action<TRecord> Loaded { get; init; }

    public required Action<TRecord> LoadFailed { get; init; }

    public required Action<TRecord> Displayed { get; init; }

    public required Action<TRecord> DisplayFailed { get; init; }

    public required Action<TRecord> Clicked { get; init; }

    public required Action<TRecord> Hidden { get; init; }

    public required Action<TRecord> Paid { get; init; }

    /// <summary>Rewarded formats only: the player earned the reward.</summary>
    public Action<TRecord>? RewardReceived { get; init; }

    /// <summary>The handlers are subscribed.</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>Subscribes the handlers (once) and asks the network to load the record's unit.</summary>
    public void Load(AdData record)
    {
        Register();
        _calls.Load(record.AdID ?? string.Empty);
    }

    /// <summary>Asks the network to show the record's unit.</summary>
    public void Show(AdData record) => _calls.Show(record.AdID ?? string.Empty);

    /// <summary>The network has the record's unit ready and the record has not expired.</summary>
    public bool IsReady(AdData record, DateTimeOffset now) =>
        !string.IsNullOrEmpty(record.AdID) && _calls.IsReady(record.AdID) && now < record.ExpiredTime;

    private void Register()
    {
        if (IsRegistered)
        {
            return;
        }

        IsRegistered = true;
        _calls.Events.Loaded += OnLoaded;
        _calls.Events.LoadFailed += OnLoadFailed;
        _calls.Events.Displayed += OnDisplayed;
        _calls.Events.DisplayFailed += OnDisplayFailed;
        _calls.Events.Clicked += OnClicked;
        _calls.Events.Hidden += OnHidden;
        _calls.Events.RevenuePaid += OnRevenuePaid;
        if (_calls.Events is RewardedAdEvents rewarded && RewardReceived != null)
        {
            rewarded.RewardReceived += OnRewardReceived;
        }
    }

    public void Unregister()
    {
        if (!IsRegistered)
        {
            return;
        }

        IsRegistered = false;
        _calls.Events.Loaded -= OnLoaded;
        _calls.Events.LoadFailed -= OnLoadFailed;
        _calls.Events.Displayed -= OnDisplayed;
        _calls.Events.DisplayFailed -= OnDisplayFailed;
        _calls.Events.Clicked -= OnClicked;
        _calls.Events.Hidden -= OnHidden;
        _calls.Events.RevenuePaid -= OnRevenuePaid;
        if (_calls.Events is RewardedAdEvents rewarded)
        {
            rewarded.RewardReceived -= OnRewardReceived;
        }
    }

    private void OnLoaded(string adUnitId, AdInfo info) => With(adUnitId, r =>
    {
        MaxAdInfo.CopyLoaded(_adData(r), info);
        Loaded(r);
    });

    private void OnLoadFailed(string adUnitId, AdError error) => With(adUnitId, r =>
    {
        _adData(r).ErrorReason = error.Message;
        LoadFailed(r);
    });

    private void OnDisplayed(string adUnitId, AdInfo info) => With(adUnitId, Displayed);

    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info) => With(adUnitId, r =>
    {
        _adData(r).ErrorReason = error.Message;
        DisplayFailed(r);
    });

    private void OnClicked(string adUnitId, AdInfo info) => With(adUnitId, Clicked);

    private void OnHidden(string adUnitId, AdInfo info) => With(adUnitId, Hidden);

    private void OnRewardReceived(string adUnitId, AdReward reward, AdInfo info) => With(adUnitId, RewardReceived!);

    private void OnRevenuePaid(string adUnitId, AdInfo info) => With(adUnitId, r =>
    {
        MaxAdInfo.CopyPaid(_adData(r), info);
        Paid(r);
    });

    private void With(string adUnitId, Action<TRecord> step)
    {
        if (_find(adUnitId) is { } record)
        {
            step(record);
        }
    }

    // The network's calls and notifications of the format.
    private readonly record struct Calls(FullScreenAdEvents Events, Action<string> Load, Action<string> Show, Func<string, bool> IsReady);
}
