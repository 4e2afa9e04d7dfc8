/*
 * Drives the screen stack through loads, popups, closes and the back key, and checks the order and
 * frame of the callbacks that controllers receive. The constructor registers four names whose
 * factories build a JournalScreen, and those screens write "name.event@frame" into one journal
 * shared with the test. Tests often clear the journal after the set-up steps, so that the
 * assertion covers just the transition at hand.
 */
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class ScreenStackTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();

    public ScreenStackTests()
    {
        foreach (var name in new[] { "Home", "MainScene", "Gift", "Revive" })
        {
            // The factory runs when the stack needs the screen, not at registration. The frame
            // count is passed as a delegate so that each entry gets the frame of its own event and
            // not that of the screen's creation.
            _host.World.Screens.Register(name, w =>
            {
                var node = w.CreateNode(name);
                node.AddBehaviour<Canvas>();
                var c = new JournalScreen(name, _journal, () => w.Time.FrameCount);
                node.Attach(c);
                return c;
            });
        }
    }

    public void Dispose() => _host.Dispose();

    private ScreenStack Stack => _host.World.Screens;

    [Fact]
    public void Load_screen_fades_out_then_activates_then_fades_in_then_shows()
    {
        Assert.True(Stack.LoadScreen("Home"));
        Assert.True(Stack.IsInputBlocked);
        _host.StepFrames(8);
        // Eight frames are still inside the fade-out, so no callback has come. Activation follows
        // on frame 9, and OnShown on frame 18 when the fade-in ends.
        Assert.Empty(_journal);
        _host.StepFrames(2);
        Assert.Equal(new[] { "Home.active@9" }, _journal);
        _host.StepFrames(10);
        Assert.Equal(new[] { "Home.active@9", "Home.shown@18" }, _journal);
        Assert.False(Stack.IsInputBlocked);
        Assert.Equal("Home", Stack.Current!.SceneName());
    }

    [Fact]
    public void A_load_asked_for_during_the_fade_in_is_ignored_and_open_popups_are_dropped_silently()
    {
        Stack.LoadScreen("Home");
        _host.StepFrames(3);
        // Only 3 frames have passed, so the first load is still under way. The second is refused
        // with false and is not queued, which is why Home is still current later on.
        Assert.False(Stack.LoadScreen("MainScene"));
        _host.StepSeconds(0.5f);
        Assert.Equal("Home", Stack.Current!.SceneName());
        Stack.AddPopup("Gift");
        _host.StepSeconds(1f);
        _journal.Clear();
        Assert.True(Stack.LoadScreen("MainScene"));
        _host.StepSeconds(0.5f);
        // The old screen and its popup are destroyed before the new screen activates, and neither
        // gets a hidden or refocus call. Text after '@' is cut off because the frame numbers don't
        // matter here.
        Assert.Equal(new[] { "Home.destroyed@", "Gift.destroyed@", "MainScene.active@", "MainScene.shown@" }, _journal.Select(j => j[..(j.IndexOf('@') + 1)]));
        Assert.Empty(Stack.Popups);
        Assert.Null(_host.World.Scene.FindRoot("Gift"));
    }

    [Fact]
    public void Add_popup_activates_at_once_and_shows_after_four_frames_and_the_animation_on_real_time()
    {
        Stack.LoadScreen("Home");
        _host.StepSeconds(0.5f);
        _journal.Clear();
        // Freezing scaled time proves that the popup's opening runs on real time.
        _host.World.Time.TimeScale = 0f;
        var shownCallback = false;
        var start = _host.World.Time.FrameCount;
        var popup = Stack.AddPopup("Gift", () => shownCallback = true);
        Assert.NotNull(popup);
        // OnActive runs inside AddPopup, before any further frame, so it carries the starting
        // frame number.
        Assert.Equal(new[] { $"Gift.active@{start}" }, _journal);
        Assert.True(Stack.IsInputBlocked);

        // 4 frames of delay, then 0.283 s = 17 frames of real time.
        _host.StepFrames(4 + 16);
        // After 20 frames the journal still holds just the activation; the popup is shown on frame
        // 4 + 17 = 21.
        Assert.Single(_journal);
        _host.StepFrames(1);
        Assert.Equal($"Gift.shown@{start + 21}", _journal[^1]);
        Assert.True(shownCallback);
        Assert.False(Stack.IsInputBlocked);
        // The shield is the first child of the popup's node.
        var shield = popup!.Node.GetChild(0).Get<Image>()!;
        Assert.Equal(ScreenStack.DefaultShieldColor, shield.Color);
    }

    [Fact]
    public void Close_popup_hides_then_unloads_then_refocuses_the_new_top()
    {
        Stack.LoadScreen("Home");
        _host.StepSeconds(0.5f);
        Stack.AddPopup("Gift");
        _host.StepSeconds(0.5f);
        Stack.AddPopup("Revive");
        _host.StepSeconds(0.5f);
        _journal.Clear();
        var hidden = false;
        Stack.ClosePopup(() =>
        {
            hidden = true;
            _journal.Add("callback");
        });
        // This second close comes while the first is still running. It is kept and not refused:
        // Gift closes as soon as Revive is gone and Gift has been refocused.
        Stack.ClosePopup();
        _host.StepSeconds(0.5f);
        Assert.True(hidden);
        // The callback runs after OnHidden but before the popup is destroyed, and refocus goes to
        // the new top after the destruction.
        Assert.Equal(new[] { "Revive.hidden", "callback", "Revive.destroyed", "Gift.refocus", "Gift.hidden", "Gift.destroyed", "Home.refocus" }, _journal.Select(j => j.Split('@')[0]));
        Assert.Empty(Stack.Popups);
    }

    [Fact]
    public void Back_key_goes_to_the_top_controller_only_when_input_is_free_and_by_default_closes_the_popup()
    {
        Stack.LoadScreen("Home");
        _host.StepSeconds(0.5f);
        Stack.AddPopup("Gift");
        // The popup is still opening and input is blocked, so this key press is dropped and not
        // saved for later.
        _host.Back();
        Assert.DoesNotContain(_journal, j => j.StartsWith("Gift.back"));
        _host.StepSeconds(0.5f);
        _host.Back();
        Assert.Contains(_journal, j => j.StartsWith("Gift.back"));
        _host.StepSeconds(0.5f);
        Assert.Empty(Stack.Popups);
        // With no popup left, the screen itself is the top controller and receives the key.
        _host.Back();
        Assert.Contains(_journal, j => j.StartsWith("Home.back"));
    }

    [Fact]
    public void Shield_colour_is_settable_and_unknown_names_warn_once()
    {
        Stack.LoadScreen("Home");
        _host.StepSeconds(0.5f);
        // Set before the popup is added, because the shield's colour is read straight after
        // AddPopup with no frame in between.
        Stack.ShieldColor = new Color(0, 0, 0, 0.7f);
        var popup = Stack.AddPopup("Gift")!;
        Assert.Equal(0.7f, popup.Node.GetChild(0).Get<Image>()!.Color.A);
        // An unregistered name gives null and no exception. The repeated call adds no second
        // warning.
        Assert.Null(Stack.AddPopup("AdLoadFail"));
        Assert.Null(Stack.AddPopup("AdLoadFail"));
        Assert.Single(_host.Warnings, w => w.Contains("AdLoadFail"));
    }

    private sealed class JournalScreen : ScreenController
    {
        private readonly string _name;
        private readonly List<string> _journal;
        private readonly Func<int> _frame;

        public JournalScreen(string name, List<string> journal, Func<int> frame)
        {
            _name = name;
            _journal = journal;
            _frame = frame;
        }

        public override string SceneName() => _name;

        private void Note(string what) => _journal.Add($"{_name}.{what}@{_frame()}");

        public override void OnActive(object? data) => Note("active");

        public override void OnReFocus() => Note("refocus");

        public override void OnShown() => Note("shown");

        public override void OnHidden() => Note("hidden");

        public override void OnKeyBack()
        {
            Note("back");
            // The base call closes the popup, which the back-key test relies on; without it Gift
            // would stay open.
            base.OnKeyBack();
        }

        protected override void OnDestroy() => Note("destroyed");
    }
}
