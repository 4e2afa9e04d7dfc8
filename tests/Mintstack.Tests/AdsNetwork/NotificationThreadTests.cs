/*
 * Runs the ads manager over the mediation SDK with notifications delivered off the main thread,
 * and checks which thread each reaction runs on, its order and that requests are answered once. A
 * test steps frames until a notification has been seen, then waits for PendingNotifications to
 * reach zero. Work that the manager queued for the main thread runs only when frames are stepped,
 * so tests step again before judging it.
 */
using System.Collections.Concurrent;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.AdsNet;

public sealed class NotificationThreadTests
{
    [Fact]
    public void Full_screen_notifications_arrive_off_the_main_thread_and_their_steps_run_on_it_in_order()
    {
        using var rig = new NetRig(NetRig.Fixed(0.5), threaded: true);
        var main = Environment.CurrentManagedThreadId;
        // Written from notification threads, hence a concurrent collection; steps can be a plain
        // list because its entries are made on the main thread, which the assertions below
        // confirm.
        var sdkThreads = new ConcurrentBag<int>();
        rig.Sdk.Interstitial.Loaded += (_, _) => sdkThreads.Add(Environment.CurrentManagedThreadId);
        rig.Sdk.Interstitial.Displayed += (_, _) => sdkThreads.Add(Environment.CurrentManagedThreadId);
        rig.Sdk.Interstitial.Hidden += (_, _) => sdkThreads.Add(Environment.CurrentManagedThreadId);
        var steps = new List<(string Name, int Thread)>();
        void Record(string name) => steps.Add((name, Environment.CurrentManagedThreadId));
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialLoadedEvent += _ => Record("loaded");
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialDisplayedEvent += _ => Record("displayed");
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialPaidEvent += _ => Record("paid");
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialClosedEvent += _ => Record("closed");
        var closedCallback = 0;

        rig.Manager.LoadInterstitial("301");
        // The bag's size marks progress: 1 after loaded, 2 after displayed, 3 after hidden.
        StepUntil(rig, () => sdkThreads.Count == 1);
        rig.Manager.ShowInterstitial("301", () => { closedCallback++; Record("callback"); });
        StepUntil(rig, () => rig.Sdk.ShowingAd != null && sdkThreads.Count == 2);
        // Lets the closing delay run out; before that Close would return false.
        rig.Host.StepSeconds(3.1f);
        Assert.True(rig.Sdk.ShowingAd!.Close());
        StepUntil(rig, () => sdkThreads.Count == 3);
        // Order matters: the notifications must all be delivered before the last frames, or the
        // steps they queue could miss them.
        NetRig.SpinUntil(() => rig.Sdk.PendingNotifications == 0);
        rig.Host.StepFrames(2);

        Assert.DoesNotContain(main, sdkThreads);
        // The callback given to ShowInterstitial runs before "displayed", not when the ad closes,
        // despite the counter's name.
        Assert.Equal(new[] { "loaded", "callback", "displayed", "paid", "closed" }, steps.Select(s => s.Name));
        Assert.All(steps, s => Assert.Equal(main, s.Thread));
        Assert.Equal(1, closedCallback);
        Assert.False(rig.Manager.IsShowingInterstitial());
    }

    /// <summary>
    /// No frame is stepped once StepUntil returns, so the record has to be filled by the
    /// notification itself and not by a step queued for the main thread.
    /// </summary>
    [Fact]
    public void The_revenue_of_a_loaded_ad_is_copied_in_the_notification_itself()
    {
        using var rig = new NetRig(NetRig.Fixed(0.5), threaded: true);
        AdInfo? info = null;
        rig.Sdk.Interstitial.Loaded += (_, i) => info = i;
        rig.Manager.LoadInterstitial("301");
        // The field is written on another thread; the volatile read makes the polling see the new
        // value.
        StepUntil(rig, () => Volatile.Read(ref info) != null);
        NetRig.SpinUntil(() => rig.Sdk.PendingNotifications == 0);
        var record = rig.Manager.adComponents.interstitialAd!.InterstitialAdData.AdData;
        // The SDK reports whole currency units and the record holds millionths, so a revenue of
        // 0.01 becomes 10,000.
        Assert.Equal(info!.Revenue * 1_000_000d, record.RevenueInitMicros, 6);
        Assert.Equal(info.NetworkName, record.AdSourceName);
        Assert.Equal("ms-inter-main", record.AdSourceID);
    }

    [Fact]
    public void Every_rewarded_request_under_flaky_is_answered_exactly_once()
    {
        // Flaky without the 20 s hangs, so the 40 requests see shown ads as well as failures.
        var flaky = new AdsProfile
        {
            Name = "flaky-fast",
            FillWeight = 0.6,
            LateFillWeight = 0.15,
            FailWeight = 0.25,
            FillDelayMax = 2.5,
            LateFillDelayMin = 4,
            LateFillDelayMax = 15,
            DisplayFailRate = 0.15,
            RewardedSeconds = 4,
            RewardAtEndWeight = 0.4,
            RewardBeforeHiddenWeight = 0.3,
            RewardAfterHiddenWeight = 0.3,
        };
        using var rig = new NetRig(flaky, threaded: true, seed: 5);
        // Fixed seeds for both the rig and the closing times keep the mix of outcomes repeatable.
        var random = new Random(5);
        rig.Manager.PreloadRewardedAd();
        var answers = new int[40];
        var results = new List<bool>();
        for (var n = 0; n < answers.Length; n++)
        {
            // The loop variable is shared by all closures, so without this copy a late answer
            // would be counted for a later request.
            var request = n;
            rig.Manager.ShowRewarded("203", r => { answers[request]++; results.Add(r); });
            var closeAt = random.NextDouble() * 8; // half of them before the 4 s countdown ends
            // The limit of 1,800 frames turns a request that is never answered into a count of 0,
            // which fails below, instead of an endless loop.
            for (var frame = 0; frame < 60 * 30 && answers[request] == 0; frame++)
            {
                rig.Host.StepFrames();
                if (rig.Sdk.ShowingAd is { } ad && ad.SecondsShown >= closeAt)
                {
                    ad.Close();
                }
            }

            // Gives a second answer to the same request the chance to arrive before the next
            // request begins.
            NetRig.SpinUntil(() => rig.Sdk.PendingNotifications == 0);
            rig.Host.StepSeconds(1f);
        }

        Assert.All(answers, a => Assert.Equal(1, a));
        // Both outcomes must occur, otherwise the run would not have exercised granted and refused
        // rewards alike.
        Assert.Contains(true, results);
        Assert.Contains(false, results);
        Assert.DoesNotContain(rig.Host.Errors, e => e.Contains("failed:"));
    }

    /// <summary>
    /// Turns a timeout into a failure at the step that was waiting.
    /// </summary>
    private static void StepUntil(NetRig rig, Func<bool> done) =>
        Assert.True(rig.StepUntil(done), "the network did not answer in time");
}
