using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The network's notifications of one full-screen format, subscribed once on the first load and
/// let go when the controller goes. Each handler finds the notification's record (none: ignored),
/// copies the network's data into its ad record and hands it to the controller's step. All of
/// this may run on any thread, so the steps only queue their work.
/// </summary>
internal sealed class MaxFullScreenHandlers<TRecord>
    where TRecord : class
{
    private readonly FullScreenAdEvents _events;
    private readonly Func<string, TRecord?> _find;
    private readonly Func<TRecord, AdData> _adData;

    public MaxFullScreenHandlers(FullScreenAdEvents events, Func<string, TRecord?> find, Func<TRecord, AdData> adData)
    {
        _events = events;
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

    public void Register()
    {
        if (IsRegistered)
        {
            return;
        }

        IsRegistered = true;
        _events.Loaded += OnLoaded;
        _events.LoadFailed += OnLoadFailed;
        _events.Displayed += OnDisplayed;
        _events.DisplayFailed += OnDisplayFailed;
        _events.Clicked += OnClicked;
        _events.Hidden += OnHidden;
        _events.RevenuePaid += OnRevenuePaid;
        if (_events is RewardedAdEvents rewarded && RewardReceived != null)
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
        _events.Loaded -= OnLoaded;
        _events.LoadFailed -= OnLoadFailed;
        _events.Displayed -= OnDisplayed;
        _events.DisplayFailed -= OnDisplayFailed;
        _events.Clicked -= OnClicked;
        _events.Hidden -= OnHidden;
        _events.RevenuePaid -= OnRevenuePaid;
        if (_events is RewardedAdEvents rewarded)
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
}
