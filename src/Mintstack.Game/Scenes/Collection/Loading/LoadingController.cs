using System.Collections;
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.Common;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The first screen, scene name "Loading". Its routine starts analytics, the remote configuration
/// and the ads manager side by side, moves the bar while the ads manager starts, counts the session
/// and opens the board on the very first launch and the home screen on every later one.
/// </summary>
public sealed class LoadingController : ScreenController
{
    public const string LOADING_SCENE_NAME = "Loading";

    /// <summary>Dimming behind every later popup: black at 70 %.</summary>
    public static readonly Color ShieldColor = new(0f, 0f, 0f, 0.7f);

    private Slider? _slider;
    private Text? _percent;
    private bool _started;

    /// <summary>The progress bar (value 0 to 1).</summary>
    public Slider? Bar => _slider;

    /// <summary>Seconds of unscaled time from the routine's start to the ads manager's report; null before.</summary>
    public float? AdsReportedAfter { get; private set; }

    /// <summary>The screen asked for once the bar is full; null before.</summary>
    public string? NextScreen { get; private set; }

    public override string SceneName() => LOADING_SCENE_NAME;

    /// <summary>Hands the controller the bar and the percentage its layout made.</summary>
    public void Bind(Slider slider, Text? percent = null)
    {
        _slider = slider;
        _percent = percent;
    }

    // Nothing to go back to from the first screen.
    public override void OnKeyBack()
    {
    }

    protected override void OnCreate() => CheckNoInternet.Ensure(World);

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        StartRoutine(Run());
    }

    protected override void Update()
    {
        if (_percent != null && _slider != null)
        {
            _percent.Value = ((int)MathF.Round(_slider.Value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private IEnumerator Run()
    {
        var adManagerCompleted = false;
        var services = LoadingServices.Of(World);
        var begun = World.Time.UnscaledTime;
        World.Screens.ShieldColor = ShieldColor;
        MoveBar(0.3f, 0.5f);
        services.WaitForAnalytics((_, _) =>
        {
            FirebaseManager.Of(World).LogEvent("Main_Show");
            FirebaseManager.Of(World).LogScreenView("Main", "Main");
        });
        services.WaitForRemoteConfig((_, _) =>
            CheckNoInternet.rmcfRequireInternet = services.GetBool(RemoteConfigKey.require_internet, true));
        services.StartAds(_ => adManagerCompleted = true);
        MoveBar(0.5f, 0.5f);

        while (!adManagerCompleted)
        {
            yield return null;
        }

        AdsReportedAfter = World.Time.UnscaledTime - begun;
        using (World.Prefs.Batch())
        {
            // A launch is counted in one commit.
            User.Of(World).SessionNumber += 1;
            User.Of(World).Save();
            AppSession.Of(World).IncreaseOncePerLaunch();
        }

        var next = User.Of(World).SessionNumber == 1 ? MainSceneController.SCENE_NAME : HomeController.HOME_SCENE_NAME;
        next = DailyLaunch.FirstScreen(World, next);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Loading: the ads manager reported after {0:0.00} s; \"{1}\" opens when the bar is full.", AdsReportedAfter, next));
        MoveBar(1f, 1f).OnComplete(() =>
        {
            NextScreen = next;
            World.Screens.LoadScreen(next);
        });
    }

    // A new target replaces the bar's earlier one; the bar moves on from where it is.
    private Tween MoveBar(float target, float seconds)
    {
        if (_slider == null)
        {
            return World.Tweens.Value(0f, 1f, seconds, _ => { });
        }

        var bar = _slider;
        World.Tweens.Kill(bar);
        return World.Tweens.To(() => bar.Value, v => bar.Value = v, target, seconds, bar);
    }
}
