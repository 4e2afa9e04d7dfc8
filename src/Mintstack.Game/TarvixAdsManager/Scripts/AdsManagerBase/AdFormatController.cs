using System.Collections;
using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// What the format controllers share: the wall clock, the back-off between failed loads, the
/// loaded and load-failed steps of a slot, the main-thread queue and the format's public events.
/// </summary>
public abstract class AdFormatController : Behaviour
{
    private readonly AdFormat _format;

    private protected AdFormatController(AdFormat format) => _format = format;

    protected DateTimeOffset Now => World.Time.Wall.Now;

    /// <summary>Seconds before the next load after the n-th failed load in a row: 2, 4, 8 … up to 64.</summary>
    public float GetReloadTimeInterval(int retryAttempt) => MathF.Pow(2f, Math.Min(6, retryAttempt));

    /// <summary>The delay as the retry log lines write it.</summary>
    private protected static string Tenths(float delay) => delay.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Raises this format's public event with a record.</summary>
    private protected void Raise(AdEventKind kind, AdData data) => TarvixAdsManagerCallbacks.Raise(World, _format, kind, data);

    /// <summary>Queues a step for the main thread; callable from any thread.</summary>
    private protected void Queue(Action step) => AdsMainThread.Post(World, step);

    /// <summary>
    /// Points the slot at the ad unit of a placement, or at the format's first unit when the
    /// placement has none; another unit than the slot's starts the slot over. True when a load is
    /// already under way or the loaded ad is still valid, so no new load is needed.
    /// </summary>
    private protected bool PointAtUnit(IAdSlot slot, string placement, Func<string?> firstUnit)
    {
        var unit = NetworkFactory.Of(World).GetNetWorkAdID(placement);
        if (string.IsNullOrEmpty(unit))
        {
            unit = firstUnit();
        }

        if (!string.IsNullOrEmpty(unit) && unit != slot.AdData.AdID)
        {
            slot.AdData.AdID = unit;
            slot.Status = AdStatus.NotLoaded;
        }

        return slot.Status != AdStatus.NotLoaded && Now < slot.AdData.ExpiredTime;
    }

    /// <summary>The slot's ad arrived: loaded, no failures counted, its load time taken, valid for some hours.</summary>
    private protected void MarkLoaded(IAdSlot slot, double validHours)
    {
        slot.Status = AdStatus.Loaded;
        slot.LoadRetryAttempts = 0;
        slot.AdData.LoadTime = (Now - slot.AdData.RequestTime).TotalMilliseconds;
        slot.AdData.ExpiredTime = Now.AddHours(validHours);
    }

    /// <summary>
    /// The slot's load failed. With retries on, the failure is counted, the slot waits, and
    /// <paramref name="load"/> runs after the back-off (game time, or real time when asked); the
    /// delay is returned. With retries off the slot is not loaded, its count cleared unless asked
    /// to keep it, and null is returned.
    /// </summary>
    private protected float? RetryFailedLoad(IAdSlot slot, bool retry, Action load, bool realTime = false, bool keepCountWhenStopped = false)
    {
        if (!retry)
        {
            slot.Status = AdStatus.NotLoaded;
            if (!keepCountWhenStopped)
            {
                slot.LoadRetryAttempts = 0;
            }

            return null;
        }

        slot.LoadRetryAttempts++;
        slot.Status = AdStatus.WaitedToBeloaded;
        var delay = GetReloadTimeInterval(slot.LoadRetryAttempts);
        StartRoutine(LoadAfter(delay, realTime, load));
        return delay;
    }

    private static IEnumerator LoadAfter(float delay, bool realTime, Action load)
    {
        yield return realTime ? new WaitForSecondsRealtime(delay) : (object)new WaitForSeconds(delay);
        load();
    }
}
