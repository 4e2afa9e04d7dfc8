/*
 * Drives full-screen ads and the mediation debugger through a simulated host, checking which
 * events they raise and in what order, when they may be closed and which input they take. Tests
 * call Ready, which loads unit "u" and logs events as short strings in one list, then usually
 * Show, then step the host's clock and compare the list. Notifications are dispatched inline, so
 * an event is in the list as soon as the call or step that raises it returns. Each test owns the
 * host it gets back and disposes it through a using variable.
 */
using System.Numerics;
using Mintstack.Sdk.Ads;
using Mintstack.Testing;

namespace Mintstack.Tests.AdsNet;

public sealed class FullScreenAdViewTests
{
    /// <summary>
    /// Subscribes before loading and comes back with the ad for "u" ready to show. Load events are
    /// not logged, so the list is still empty when the test starts its own steps.
    /// </summary>
    private static (TestHost Host, AdMediation Sdk, List<string> Events) Ready(AdsProfile profile, AdFormatKind format)
    {
        var host = new TestHost();
        var sdk = new AdMediation(host.World, new AdMediationOptions { Profile = profile, NotificationDispatcher = AdMediationOptions.Inline });
        var events = new List<string>();
        // Formats other than Rewarded and AppOpen fall to the interstitial, here and in both load
        // and show switches, so the three must keep the same default.
        FullScreenAdEvents e = format switch { AdFormatKind.Rewarded => sdk.Rewarded, AdFormatKind.AppOpen => sdk.AppOpen, _ => sdk.Interstitial };
        e.Displayed += (_, _) => events.Add("displayed");
        e.Hidden += (_, _) => events.Add("hidden");
        e.Clicked += (_, _) => events.Add("clicked");
        e.DisplayFailed += (_, err, _) => events.Add("display failed " + err.Code);
        // Attached for each format, not just the rewarded one, so a reward raised by an
        // interstitial or app open ad would show up as an extra entry.
        sdk.Rewarded.RewardReceived += (_, _, _) => events.Add("reward");
        switch (format)
        {
            case AdFormatKind.Rewarded: sdk.LoadRewardedAd("u"); break;
            case AdFormatKind.AppOpen: sdk.LoadAppOpenAd("u"); break;
            default: sdk.LoadInterstitial("u"); break;
        }

        // Must outlast the profile's fill delay, or the later show call would be refused as not
        // ready.
        host.StepSeconds(1.3f);
        return (host, sdk, events);
    }

    /// <summary>
    /// Takes the same format that was given to Ready; another one would ask for a unit that was
    /// never loaded.
    /// </summary>
    private static void Show(AdMediation sdk, AdFormatKind format)
    {
        switch (format)
        {
            case AdFormatKind.Rewarded: sdk.ShowRewardedAd("u"); break;
            case AdFormatKind.AppOpen: sdk.ShowAppOpenAd("u"); break;
            default: sdk.ShowInterstitial("u"); break;
        }
    }

    /// <summary>
    /// Close is tried 0.2 s before the delay ends and again 0.1 s after it: at 2.8 s and 3.1 s for
    /// the interstitial, at 1.8 s and 2.1 s for the app open ad.
    /// </summary>
    [Theory]
    [InlineData(AdFormatKind.Interstitial, 3.0)]
    [InlineData(AdFormatKind.AppOpen, 2.0)]
    public void It_can_be_closed_only_after_its_delay(AdFormatKind format, double delay)
    {
        var (host, sdk, events) = Ready(new AdsProfile(), format);
        using var _ = host;
        Show(sdk, format);
        // Kept in a local because ShowingAd turns null once the ad is closed.
        var ad = sdk.ShowingAd!;
        host.StepSeconds((float)delay - 0.2f);
        Assert.False(ad.Close());
        // The refusal has to be visible too: the close button exists from the start but stays
        // inactive until closing is allowed.
        Assert.False(host.World.Scene.FindRoot("AdOverlay")!.FindChild(FullScreenAdView.CloseButtonName)!.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.True(ad.Close());
        Assert.Equal(new[] { "displayed", "hidden" }, events);
        // A shown ad is used up. Just one of the two formats was loaded, so the joint check serves
        // both cases.
        Assert.False(sdk.IsInterstitialReady("u") || sdk.IsAppOpenAdReady("u"));
    }

    /// <summary>
    /// Three back presses are made: the first is swallowed during the delay, the second closes the
    /// ad after 3.1 s, and the third reaches the screen beneath. A final count of 1 therefore
    /// proves that the first two never got through.
    /// </summary>
    [Fact]
    public void The_back_key_never_reaches_the_screen_under_it_and_closes_the_ad_once_closing_is_allowed()
    {
        var (host, sdk, events) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var _ = host;
        var backs = 0;
        host.World.Screens.Register("Under", w => w.CreateNode("Under").AddBehaviour<BackCounter>().Counting(() => backs++));
        host.World.Screens.LoadScreen("Under");
        // Gives the screen time to load, so that it is there to receive a back press before the ad
        // covers it.
        host.StepSeconds(0.5f);
        Show(sdk, AdFormatKind.Interstitial);
        host.StepFrames();

        host.Back();
        Assert.NotNull(sdk.ShowingAd);
        host.StepSeconds(3.1f);
        host.Back();
        Assert.Null(sdk.ShowingAd);
        Assert.Equal(new[] { "displayed", "hidden" }, events);
        host.StepFrames();
        host.Back();
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// A screen that hands each back press to a callback. It stands under the ad in one test and
    /// under the debugger in another, to show whether a press leaked through.
    /// </summary>
    private sealed class BackCounter : Mintstack.Engine.Screens.ScreenController
    {
        private Action _onBack = () => { };

        /// <summary>
        /// Returns the controller itself so that the call can end the factory chain passed to
        /// Register.
        /// </summary>
        public BackCounter Counting(Action onBack)
        {
            _onBack = onBack;
            return this;
        }

        public override string SceneName() => "Under";

        public override void OnKeyBack() => _onBack();
    }

    [Fact]
    public void While_up_it_takes_every_press()
    {
        var (host, sdk, _) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var __ = host;
        Show(sdk, AdFormatKind.Interstitial);
        host.StepFrames();
        // The hit canvas is told apart by its sorting order, which proves that the press landed on
        // the ad and not on a game canvas.
        var (graphic, canvas) = host.World.Events.Raycast(new Vector2(100f, 300f));
        Assert.NotNull(graphic);
        Assert.Equal(AdMediation.FullScreenCanvasOrder, canvas!.SortingOrder);
    }

    [Fact]
    public void It_is_drawn_over_every_game_canvas_with_an_ad_label()
    {
        var (host, sdk, _) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var __ = host;
        // A white full-screen panel at order 5000 plays the part of a high game popup that the ad
        // must still cover.
        Mintstack.Engine.UI.Ui.Canvas(host.World, "GamePopup", 5000).Image("Panel", null, Mintstack.Engine.Color.White, Mintstack.Engine.UI.UiPlace.Fill);
        Show(sdk, AdFormatKind.Interstitial);
        host.StepFrames();
        var items = host.World.DrawList.Items.ToArray();
        // A later index in the draw list means drawn on top. Both quads fill the 1080 by 1920
        // screen, so colour separates them: the ad's shield is nearly black, the game panel white.
        var shield = Array.FindIndex(items, c => c.Size == new Vector2(1080f, 1920f) && c.Color.R < 0.1f);
        var game = Array.FindIndex(items, c => c.Size == new Vector2(1080f, 1920f) && c.Color.R == 1f);
        // FindIndex gives -1 when nothing matches, so without the first check a missing game panel
        // would pass.
        Assert.True(game >= 0 && shield > game);
        // Searching from the shield onwards shows that the label and countdown are drawn above it,
        // not hidden behind.
        Assert.Contains(items[shield..], c => c.Text == "Ad");
        Assert.Contains(items[shield..], c => c.Text == "Close in 3");
    }

    /// <summary>
    /// A rewarded ad may be closed at 2 s, before its reward is earned. The 2 s after closing would
    /// expose a reward that arrives late.
    /// </summary>
    [Fact]
    public void Closing_a_rewarded_ad_early_forfeits_the_reward()
    {
        var (host, sdk, events) = Ready(new AdsProfile(), AdFormatKind.Rewarded);
        using var _ = host;
        Show(sdk, AdFormatKind.Rewarded);
        host.StepSeconds(2f);
        Assert.True(sdk.ShowingAd!.Close());
        host.StepSeconds(2f);
        Assert.Equal(new[] { "displayed", "hidden" }, events);
    }

    /// <summary>
    /// One weight is 1 and the others 0 in each case, so the profile's weighted choice has a single
    /// possible outcome.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, new[] { "displayed", "reward", "hidden" })]
    [InlineData(0, 1, 0, new[] { "displayed", "reward", "hidden" })]
    [InlineData(0, 0, 1, new[] { "displayed", "hidden", "reward" })]
    public void The_reward_arrives_when_the_profile_says(double atEnd, double beforeHidden, double afterHidden, string[] expected)
    {
        var profile = new AdsProfile { RewardAtEndWeight = atEnd, RewardBeforeHiddenWeight = beforeHidden, RewardAfterHiddenWeight = afterHidden };
        var (host, sdk, events) = Ready(profile, AdFormatKind.Rewarded);
        using var _ = host;
        Show(sdk, AdFormatKind.Rewarded);
        host.StepSeconds(5.1f);
        // With the reward at the end, "displayed" and "reward" are both logged by now; otherwise
        // just "displayed". RewardEarned is true in all three cases, because earning is separate
        // from the notification.
        Assert.Equal(atEnd > 0 ? 2 : 1, events.Count);
        Assert.True(sdk.ShowingAd!.RewardEarned);
        sdk.ShowingAd.Close();
        // Leaves time for a reward that is sent after "hidden".
        host.StepSeconds(1f);
        Assert.Equal(expected, events);
    }

    /// <summary>
    /// "other" was never loaded and fails as not ready. "o" is loaded but "u" is already up; the
    /// list hears interstitial events only, so the refusal of "o" is seen in its still being ready
    /// afterwards.
    /// </summary>
    [Fact]
    public void Showing_an_ad_that_is_not_ready_or_while_another_is_up_fails_to_display()
    {
        var (host, sdk, events) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var _ = host;
        sdk.ShowInterstitial("other");
        sdk.LoadAppOpenAd("o");
        host.StepSeconds(1.3f);
        sdk.ShowInterstitial("u");
        sdk.ShowAppOpenAd("o");
        Assert.Equal(new[] { "display failed " + AdError.NotReady, "displayed" }, events);
        Assert.True(sdk.IsAppOpenAdReady("o"));
    }

    [Fact]
    public void Pressing_the_creative_is_a_click()
    {
        var (host, sdk, events) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var _ = host;
        Show(sdk, AdFormatKind.Interstitial);
        host.StepFrames();
        host.Tap(540f, 1920f - 635f); // the "Learn more" button, top-left origin
        Assert.Contains("clicked", events);
    }

    /// <summary>
    /// Ready has already made one load and one fill for "u", while the banner is one frame old and
    /// still loading.
    /// </summary>
    [Fact]
    public void The_debugger_lists_every_unit_with_its_state()
    {
        var (host, sdk, _) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var _ = host;
        sdk.CreateBanner("b", BannerAnchor.BottomCenter);
        sdk.ShowMediationDebugger();
        host.StepFrames();
        var view = host.World.Scene.FindObjectOfType<MediationDebuggerView>()!;
        Assert.Contains("Interstitial  u  Ready  loads 1, fills 1", view.Body);
        Assert.Contains("Banner  b  Loading", view.Body);
        view.Close();
        Assert.False(sdk.IsDebuggerOpen);
    }

    /// <summary>
    /// The first press closes the debugger and leaves the count at 0; the second one reaches the
    /// screen and makes it 1.
    /// </summary>
    [Fact]
    public void Escape_closes_the_debugger_and_does_not_reach_the_popup_beneath()
    {
        var (host, sdk, _) = Ready(new AdsProfile(), AdFormatKind.Interstitial);
        using var _ = host;
        var closed = 0;
        host.World.Screens.Register("Under", w => w.CreateNode("Under").AddBehaviour<BackCounter>().Counting(() => closed++));
        host.World.Screens.LoadScreen("Under");
        host.StepSeconds(0.5f);
        sdk.ShowMediationDebugger();
        host.StepFrames();

        host.Back();
        host.StepFrames();
        Assert.False(sdk.IsDebuggerOpen);
        Assert.Equal(0, closed);

        host.Back();
        Assert.Equal(1, closed);
    }
}
