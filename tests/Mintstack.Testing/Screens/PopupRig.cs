using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

namespace Mintstack.Testing;

/// <summary>
/// The gameplay screen of <see cref="ScreenFixture"/> with the real popups and ads the test decides,
/// and helpers to wait for a popup and press its buttons through the pointer.
/// </summary>
internal sealed class PopupRig : IDisposable
{
    private readonly Dictionary<string, int> _remote = new();

    public PopupRig(int deal = 1, int cashIn = 0, Tray.TrayType[]? trays = null, int levels = 30, int seed = 1)
    {
        Fixture = new ScreenFixture(deal: deal, cashIn: cashIn, trays: trays, seed: seed, levels: levels);
        PopupAds.Use(World, Ads);
        ProfileRemoteConfig.Reader = (k, d) => _remote.TryGetValue(k, out var v) ? v : d;
    }

    /// <summary>A board whose deal fits nowhere: the game ends as soon as it opens.</summary>
    public static PopupRig Stuck(int seed = 1) => new(deal: 4, cashIn: 3, trays: new[] { Tray.TrayType.Normal, Tray.TrayType.Normal }, seed: seed);

    public ScreenFixture Fixture { get; }

    public FakePopupAds Ads { get; } = new();

    public World World => Fixture.World;

    public TestHost Host => Fixture.Host;

    public IReadOnlyList<ScreenController> Popups => World.Screens.Popups;

    /// <summary>The remote interstitial threshold.</summary>
    public int LevelStartInter
    {
        set => _remote[FirebaseConfigData.LEVEL_START_INTER_KEY] = value;
    }

    /// <summary>Opens the gameplay screen as <see cref="ScreenFixture.Open"/> does.</summary>
    public PopupRig Open()
    {
        Fixture.Open();
        return this;
    }

    /// <summary>Scene names of the open popups, bottom first.</summary>
    public string[] Names() => Popups.Select(p => p.SceneName()).ToArray();

    /// <summary>The top popup as its controller type.</summary>
    public T Top<T>() where T : ScreenController => Assert.IsAssignableFrom<T>(Popups[^1]);

    /// <summary>Opens a popup, steps until its show animation no longer blocks input, and gives it.</summary>
    public T Show<T>(string sceneName) where T : ScreenController
    {
        World.Screens.AddPopup(sceneName);
        Settle();
        return Top<T>();
    }

    /// <summary>Steps two frames, then on until no animation blocks input (at most 180 more frames, 3 s of game time).</summary>
    public void Settle()
    {
        Host.StepFrames(2);
        for (var i = 0; i < 180 && World.Screens.IsInputBlocked; i++)
        {
            Host.StepFrames();
        }
    }

    /// <summary>
    /// Taps the centre of a named button of the top popup with the pointer (one frame down, one up);
    /// false, and nothing pressed, when the popup has no such button or it is hidden.
    /// </summary>
    public bool Press(string button)
    {
        var node = Host.Find(button, Popups[^1].Node);
        if (node == null || !node.ActiveInHierarchy)
        {
            return false;
        }

        Host.Tap(node);
        return true;
    }

    public void Dispose() => Fixture.Dispose();
}
