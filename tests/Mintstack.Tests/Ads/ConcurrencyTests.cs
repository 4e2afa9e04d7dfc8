/*
 * Plays 300 rounds each of rewarded and interstitial requests whose SDK notifications arrive from
 * worker threads. A seeded random picks the scenario of each round, so the sequence of scenarios
 * repeats from run to run while the thread timing does not. Each round prepares an ad, asks the
 * facade to show it, lets a worker send the notifications, and then runs frames before it counts
 * the callbacks. A round must leave nothing showing and the time scale at 1, because the next one
 * reuses the same rig.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.Ads;

// Notifications race the frame on thread-pool threads; whatever the interleaving, every accepted
// request must end in exactly one callback and the time scale must come back.
public sealed class ConcurrencyTests
{
    [Fact]
    public void Every_rewarded_request_is_answered_once_whatever_the_notification_threads_do()
    {
        using var rig = new AdsRig();
        var random = new Random(11);
        rig.Reward.PreloadRewardedAds();
        var record = rig.Reward.RewardedAds[0];
        rig.Reward.ReadyUnits.Add(record.AdData.AdID!);

        for (var round = 0; round < 300; round++)
        {
            AdsRig.OnWorker(() => rig.Reward.OnAdLoadedSuccessed(record));
            // Gives the load notification frames in which to be handled before the show request.
            rig.Seconds(0.2f);
            var answers = new List<bool>();
            rig.Ads.ShowReward("201", answers.Add);
            Assert.True(rig.Ads.IsShowingRewarded());

            var scenario = random.Next(4);
            var worker = new Thread(() =>
            {
                switch (scenario)
                {
                    case 0:
                        record.CanClaimReward = true;
                        rig.Reward.OnAdClosed(record);
                        break;
                    // The reward flag comes after the close here, so either answer is possible and
                    // only their number is checked.
                    case 1:
                        rig.Reward.OnAdClosed(record);
                        record.CanClaimReward = true;
                        break;
                    // A repeated close must not produce a second answer.
                    case 2:
                        rig.Reward.OnAdClosed(record);
                        rig.Reward.OnAdClosed(record);
                        break;
                    default:
                        rig.Reward.OnAdOpenedFail(record);
                        break;
                }
            });
            worker.Start();

            // Frames run while the worker is still sending, which is the race under test; the loop
            // ends at the first answer or after 120 frames.
            for (var f = 0; f < 120 && answers.Count == 0; f++)
            {
                rig.Frames();
            }

            worker.Join();
            // One more second of frames, so that a late second answer would be in the list before
            // it is counted.
            rig.Seconds(1f);

            Assert.Single(answers);
            if (scenario == 0)
            {
                Assert.True(answers[0]);
            }

            Assert.False(rig.Ads.IsShowingRewarded());
            Assert.Equal(1f, rig.World.Time.TimeScale);
        }
    }

    [Fact]
    public void Every_interstitial_request_is_closed_once_whatever_the_notification_threads_do()
    {
        using var rig = new AdsRig(settings: r => r.interstitialSetting.WaitForLoadingAdIfNotReady = false);
        // With no interval between interstitials, the cool-down cannot refuse the rounds that
        // follow the first.
        AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC = 0;
        var random = new Random(5);

        for (var round = 0; round < 300; round++)
        {
            var scenario = random.Next(3);
            // Scenario 2 has no ad and sends no notification: the request must end by itself when
            // its short wait runs out.
            rig.Inter.SdkReady = scenario != 2;
            if (rig.Inter.SdkReady)
            {
                rig.Inter.LoadInterstitial(null);
                AdsRig.OnWorker(rig.Inter.OnAdLoadedSuccessed);
                rig.Frames();
            }

            var closed = 0;
            rig.Ads.ShowInterstitial("302", () => closed++);
            var worker = new Thread(() =>
            {
                if (scenario == 0)
                {
                    rig.Inter.Displayed();
                    rig.Inter.OnAdClosed();
                }
                else if (scenario == 1)
                {
                    rig.Inter.OnAdOpenedFail();
                }
            });
            // Unlike in the rewarded test, the worker is joined before any frame runs, so the next
            // frame finds all its notifications waiting.
            worker.Start();
            worker.Join();
            rig.Seconds(1f);

            Assert.Equal(1, closed);
            Assert.False(rig.Ads.IsShowingInterstitial());
            Assert.Equal(1f, rig.World.Time.TimeScale);
        }
    }
}
