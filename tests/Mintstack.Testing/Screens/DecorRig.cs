using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;

namespace Mintstack.Testing;

/// <summary>
/// A World with the game's own decoration table and room layouts, every screen registered, the
/// <see cref="BareHome"/> screen as "Home", and a record of the sounds and haptics played. The
/// profile starts from the stored text given.
/// </summary>
internal sealed class DecorRig : IDisposable
{
    public DecorRig(string? userData = null, IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (userData != null)
        {
            Prefs.SetString(User.USER_DATA, userData);
        }

        Host = new TestHost(prefs: Prefs);
        GameBootstrap.RegisterScreens(World);
        World.Screens.Register("Home", BareHome.Build);
        Sfx = World.CreateNode("Sfx").AddBehaviour<SfxRecorder>();
        Sfx.Node.Persistent = true;
        World.Device.Haptics.Played += (preset, _) => Haptics.Add(preset);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public IPreferenceStore Prefs { get; }

    public SfxRecorder Sfx { get; }

    public List<HapticPreset> Haptics { get; } = new();

    public BareHome Home => (BareHome)World.Screens.Current!;

    public DecorController Room => Home.Room!;

    public DecorTaskController? TaskPopup => World.Screens.Popups.OfType<DecorTaskController>().LastOrDefault();

    /// <summary>Loads the home screen and steps half a second of game time, for its fade.</summary>
    public DecorRig OpenHome()
    {
        World.Screens.LoadScreen("Home");
        Host.StepSeconds(0.5f);
        return this;
    }

    /// <summary>
    /// Taps where the home's decoration button is (whatever lies on top there gets the tap), steps
    /// half a second for the show animation, and gives the task popup; throws when none opened.
    /// </summary>
    public DecorTaskController OpenTasks()
    {
        var (x, y) = Host.CentreOf(Host.Find("DecorBtn", Home.Node) ?? throw new InvalidOperationException("the home has no decoration button"));
        Host.Tap(x, y);
        Host.StepSeconds(0.5f);
        return TaskPopup ?? throw new InvalidOperationException("the task popup did not open");
    }

    /// <summary>Taps the buy button of row <paramref name="index"/> of the task popup through the pointer (one frame down, one up).</summary>
    public void TapBuy(int index)
    {
        var at = DecorTaskLayout.FirstBuyButton();
        Host.Tap(540f + at.X, 960f - at.Y + (index * (TaskRowLayout.HEIGHT + TaskRowLayout.GAP)));
    }

    public void Dispose() => Host.Dispose();
}
