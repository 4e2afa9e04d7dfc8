/*
 * Sets up a World that stands on the home screen and lets tests tap its widgets by name. The
 * constructor prepares services and profile, registers the screens and loads Home; Tap then finds
 * a widget through CentreOf and presses its centre with the host's pointer. The rig owns its
 * ServicesWorld and must be disposed.
 */
using Mintstack.Engine;

namespace Mintstack.Tests.HomeScreen;

/// <summary>The home screen with analytics (in memory, ready) and sound, the board a stub; decoration popups unregistered.</summary>
internal sealed class HomeRig : IDisposable
{
    /// <summary>
    /// The order matters: level and coins are written before the load, so the home screen finds
    /// them when it is built, and the screens are registered before one is asked for.
    /// </summary>
    public HomeRig(int level = 1, float coin = 0f, bool development = false)
    {
        Services = new ServicesWorld(development);
        Services.StartAnalytics();
        AudioSetup.Install(World);
        // Level 1 is left unwritten, so a default rig keeps the profile as it started.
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
        // Loading takes several frames; afterwards Home can be read.
        Services.Host.StepSeconds(0.5f);
    }

    public ServicesWorld Services { get; }

    public World World => Services.World;

    /// <summary>
    /// Fails the test when another screen is current, instead of returning null.
    /// </summary>
    public HomeController Home => Assert.IsType<HomeController>(World.Screens.Current);

    /// <summary>Centre of a named widget in reference pixels from the top-left, as the pointer takes it.</summary>
    public (float X, float Y) CentreOf(string name)
    {
        // Searches only the topmost screen, so with a popup open its widgets are found and those
        // beneath are not.
        var node = Find(World.Screens.Top!.Node, name) ?? throw new InvalidOperationException(name + " not found");
        var r = node.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;
        return (r.X + (r.Z / 2f), r.Y + (r.W / 2f));
    }

    public void Tap(string name)
    {
        var (x, y) = CentreOf(name);
        Services.Host.Tap(x, y);
    }

    public void Dispose() => Services.Dispose();

    /// <summary>
    /// Searches depth first and returns the first match in child order, so with duplicate names the
    /// earlier one wins. Null means no match, which CentreOf turns into an exception carrying the
    /// name.
    /// </summary>
    private static Node? Find(Node root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
