using Mintstack.Engine;

namespace Mintstack.Testing;

/// <summary>
/// The real home screen with analytics (in memory, ready) and sound, the settings and policy
/// popups, the board a <see cref="StubScreen"/>; decoration popups unregistered (the room tests
/// use <see cref="DecorRig"/> and its <see cref="BareHome"/>). Opens at once and steps half a second.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public HomeRig(int level = 1, float coin = 0f, bool development = false, Mintstack.Engine.Prefs.IPreferenceStore? prefs = null)
    {
        Services = new ServicesWorld(development, prefs);
        Services.StartAnalytics();
        AudioSetup.Install(World);
        if (level != 1)
        {
            User.Level = level;
        }

        User.Coin = coin;
        World.Screens.Register(HomeController.HOME_SCENE_NAME, HomeLayout.Build);
        World.Screens.Register(SettingController.SETTING_SCENE_NAME, SettingLayout.Build);
        World.Screens.Register(PolicyController.POLICY_SCENE_NAME, PolicyLayout.Build);
        StubScreen.Register(World, MainSceneController.SCENE_NAME);
        World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        Services.Host.StepSeconds(0.5f);
    }

    public ServicesWorld Services { get; }

    public World World => Services.World;

    public HomeController Home => Assert.IsType<HomeController>(World.Screens.Current);

    /// <summary>
    /// Centre of a named widget of the top screen or popup, in reference pixels from the top-left,
    /// as the pointer takes it; throws when the top has no such widget.
    /// </summary>
    public (float X, float Y) CentreOf(string name) =>
        Services.Host.CentreOf(Services.Host.Find(name, World.Screens.Top!.Node) ?? throw new InvalidOperationException(name + " not found"));

    /// <summary>Taps the centre of a named widget of the top screen or popup (one frame down, one up).</summary>
    public void Tap(string name)
    {
        var (x, y) = CentreOf(name);
        Services.Host.Tap(x, y);
    }

    public void Dispose() => Services.Dispose();
}
