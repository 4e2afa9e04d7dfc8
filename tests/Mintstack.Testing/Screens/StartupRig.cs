using Mintstack.Engine;

namespace Mintstack.Testing;

/// <summary>
/// The real loading screen and notice over services the test drives by hand: analytics,
/// the remote fetch and the ads manager report when the test says so. Board and home are stubs.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    private EventHandler<bool>? _analytics;
    private EventHandler<bool>? _remote;
    private Action<bool>? _ads;

    public StartupRig(int storedSessions = 0, bool adsAtOnce = false, bool requireInternet = true, bool openFirst = false)
    {
        Host = new TestHost();
        RequireInternet = requireInternet;
        if (storedSessions > 0)
        {
            User.SessionNumber = storedSessions;
        }

        LoadingServices.Use(World, new LoadingServices
        {
            WaitForAnalytics = cb => _analytics += cb,
            WaitForRemoteConfig = cb => _remote += cb,
            GetBool = (_, _) => RequireInternet,
            StartAds = cb =>
            {
                AdsStarts++;
                if (adsAtOnce)
                {
                    cb(true);
                }
                else
                {
                    _ads += cb;
                }
            },
        });
        World.Screens.Register(LoadingController.LOADING_SCENE_NAME, LoadingLayout.Build);
        World.Screens.Register(NoticeController.NOTICE_SCENE_NAME, NoticeLayout.Build);
        StubScreen.Register(World, MainSceneController.SCENE_NAME);
        StubScreen.Register(World, HomeController.HOME_SCENE_NAME);
        if (openFirst)
        {
            // As the game opens: nothing on screen yet, so no fade out first.
            World.Screens.OpenFirst(LoadingController.LOADING_SCENE_NAME);
        }
        else
        {
            World.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
        }
    }

    public TestHost Host { get; }

    public World World => Host.World;

    /// <summary>What "require_internet" reads when the remote configuration reports.</summary>
    public bool RequireInternet { get; set; }

    /// <summary>How many times the loading screen asked the ads manager to start.</summary>
    public int AdsStarts { get; private set; }

    public LoadingController? Loading => World.Screens.Current as LoadingController;

    public string? CurrentName => World.Screens.Current?.SceneName();

    /// <summary>How many notice popups are open.</summary>
    public int Notices => World.Screens.Popups.Count(p => !p.IsDestroyed && p.SceneName() == NoticeController.NOTICE_SCENE_NAME);

    /// <summary>
    /// Steps frames (at most 60) until the loading screen is current and has asked for the ads
    /// start, which its routine does after the opening fade; asserts it did, once, and gives it.
    /// </summary>
    public LoadingController StepIntoLoading()
    {
        for (var i = 0; i < 60 && (Loading == null || AdsStarts == 0); i++)
        {
            Host.StepFrames();
        }

        Assert.NotNull(Loading);
        Assert.Equal(1, AdsStarts);
        return Loading!;
    }

    /// <summary>Answers the loading screen's wait for analytics, on the test's thread.</summary>
    public void ReportAnalytics(bool ready = true) => _analytics?.Invoke(null, ready);

    /// <summary>Answers the loading screen's wait for the remote configuration.</summary>
    public void ReportRemote(bool success = true) => _remote?.Invoke(null, success);

    /// <summary>Reports the ads manager started to every waiting start (none when they started at once).</summary>
    public void ReportAds() => _ads?.Invoke(true);

    public void Dispose() => Host.Dispose();
}
