using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>
/// A full-screen ad as the player sees it: an "Ad" label, the creative, a countdown and a close
/// button, over everything and taking every press. Interstitial and app-open ads can be closed
/// after a short delay; a rewarded ad can be closed at once, but only earns its reward when the
/// countdown has run out. Times are real time, so a paused game does not stop the ad.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    /// <summary>Name of the close button's node (for the bot and tests).</summary>
    public const string CloseButtonName = "AdCloseButton";

    private AdMediation _mediation = null!;
    private double _openedAt;
    private double _closeDelay;
    private double _rewardSeconds;
    private double _autoClose;
    private bool _closed;
    private Text _countdown = null!;
    private Node _closeButton = null!;

    public AdFormatKind Format { get; private set; }

    public string AdUnitId { get; private set; } = string.Empty;

    public AdInfo Ad { get; private set; } = null!;

    internal RewardTiming Timing { get; private set; }

    /// <summary>Seconds of real time the ad has been up.</summary>
    public double SecondsShown => World.Time.UnscaledTimeAsDouble - _openedAt;

    /// <summary>Whether the close button works now.</summary>
    public bool CanClose => !_closed && SecondsShown >= _closeDelay;

    /// <summary>The rewarded countdown ran out.</summary>
    public bool RewardEarned { get; private set; }

    public bool IsClosed => _closed;

    internal static FullScreenAdView Open(World world, AdMediation mediation, AdFormatKind format, string unit, AdInfo ad,
        double closeDelay, double rewardSeconds, RewardTiming timing, double autoClose)
    {
        var ui = Ui.Canvas(world, "AdOverlay", AdMediation.FullScreenCanvasOrder);
        ui.Node.Persistent = true;
        ui.With(out FullScreenAdView view);
        view._mediation = mediation;
        view.Format = format;
        view.AdUnitId = unit;
        view.Ad = ad;
        view.Timing = timing;
        view._closeDelay = format == AdFormatKind.Rewarded ? 0 : closeDelay;
        view._rewardSeconds = rewardSeconds;
        view._autoClose = autoClose;
        view._openedAt = world.Time.UnscaledTimeAsDouble;
        view.Build(ui);
        view.Refresh();
        world.Screens.HoldBackKey();
        return view;
    }

    /// <summary>Closes the ad when the close button works; false otherwise.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        _closed = true;
        _mediation.OnAdClosed(this);
        World.Destroy(Node);
        return true;
    }

    /// <summary>The player presses the creative.</summary>
    public void Click()
    {
        if (!_closed)
        {
            _mediation.OnAdClicked(this);
        }
    }

    // The screens under the ad never hear the back key; on a phone it closes the ad once closing is allowed.
    protected override void OnDestroy() => World.Screens.ReleaseBackKey();

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        if (World.Input.BackKeyDown && Close())
        {
            return;
        }

        if (Format == AdFormatKind.Rewarded && !RewardEarned && SecondsShown >= _rewardSeconds)
        {
            RewardEarned = true;
            _mediation.OnRewardCountdownEnded(this);
        }

        Refresh();
        if (_autoClose > 0 && SecondsShown >= _autoClose && (Format != AdFormatKind.Rewarded || RewardEarned))
        {
            Close();
        }
    }

    private void Build(UiBuilder ui)
    {
        var title = Format switch
        {
            AdFormatKind.Rewarded => "Rewarded video",
            AdFormatKind.AppOpen => "Welcome back",
            _ => "Sponsored",
        };
        ui.Image("Shield", null, new Color(0.07f, 0.08f, 0.12f), UiPlace.Fill)
            .Image("AdLabel", "ui/rounded", new Color(1f, 0.8f, 0.2f), UiPlace.Top(120f, 64f, 60f, -440f), tag =>
                tag.Text("Text", "Ad", 40f, new Color(0.1f, 0.1f, 0.1f), UiPlace.Fill))
            .Text("Countdown", string.Empty, 44f, Color.White, UiPlace.Top(560f, 80f, 150f), out _countdown)
            .Panel("Creative", UiPlace.Center(860f, 1000f, 0f, 40f), card => card
                .Text("Title", title, 72f, Ui.InkColor, UiPlace.Top(760f, 120f, 80f))
                .Text("Network", $"served by {Ad.NetworkName}", 40f, Ui.MutedColor, UiPlace.Top(760f, 60f, 220f))
                .Image("Picture", "ui/rounded", new Color(0.36f, 0.7f, 0.95f), UiPlace.Center(620f, 420f, 0f, 0f), pic =>
                    pic.Text("Name", "Mintstack\nHouse Ads", 64f, Color.White, UiPlace.Fill))
                .Button("LearnMore", "Learn more", Click, UiPlace.Bottom(520f, 130f, 70f)))
            .IconButton(CloseButtonName, Ui.CloseIcon, () => Close(), UiPlace.TopRight(120f, 120f, 110f, 110f));
        _closeButton = ui.Node.FindChild(CloseButtonName)!;
    }

    private void Refresh()
    {
        var shown = SecondsShown;
        if (Format == AdFormatKind.Rewarded)
        {
            var left = Math.Max(0, _rewardSeconds - shown);
            _countdown.Value = RewardEarned ? "Reward granted" : $"Reward in {Math.Ceiling(left).ToString(CultureInfo.InvariantCulture)}";
        }
        else
        {
            var left = Math.Max(0, _closeDelay - shown);
            _countdown.Value = left > 0 ? $"Close in {Math.Ceiling(left).ToString(CultureInfo.InvariantCulture)}" : string.Empty;
        }

        _closeButton.SetActive(CanClose);
    }
}
