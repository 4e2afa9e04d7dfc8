using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Decoration;

/// <summary>
/// A World with the game's own decoration table and room layouts, every screen registered, a bare
/// home screen, and the sounds and haptics played. The profile starts from the stored text given.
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
        World.Screens.Register("Home", RigHome.Build);
        Sfx = World.CreateNode("Sfx").AddBehaviour<SfxRecorder>();
        Sfx.Node.Persistent = true;
        World.Device.Haptics.Played += (preset, _) => Haptics.Add(preset);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public IPreferenceStore Prefs { get; }

    public SfxRecorder Sfx { get; }

    public List<HapticPreset> Haptics { get; } = new();

    public RigHome Home => (RigHome)World.Screens.Current!;

    public DecorController Room => Home.Room!;

    public DecorTaskController? TaskPopup => World.Screens.Popups.OfType<DecorTaskController>().LastOrDefault();

    /// <summary>Loads the home screen and lets its fade end.</summary>
    public DecorRig OpenHome()
    {
        World.Screens.LoadScreen("Home");
        Host.StepSeconds(0.5f);
        return this;
    }

    /// <summary>Opens the task popup with the decoration button and waits for its show animation.</summary>
    public DecorTaskController OpenTasks()
    {
        Host.Tap(RigHome.DecorX, RigHome.ButtonY);
        Host.StepSeconds(0.5f);
        return TaskPopup ?? throw new InvalidOperationException("the task popup did not open");
    }

    /// <summary>Taps the buy button of row <paramref name="index"/>, through the pointer.</summary>
    public void TapBuy(int index)
    {
        var at = DecorTaskLayout.FirstBuyButton();
        Host.Tap(540f + at.X, 960f - at.Y + (index * (TaskRowLayout.HEIGHT + TaskRowLayout.GAP)));
    }

    public void Dispose() => Host.Dispose();
}
