using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Mintstack.Tests.GameplayScreen;

namespace Mintstack.Tests.Popups;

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

    public Mintstack.Testing.TestHost Host => Fixture.Host;

    public IReadOnlyList<ScreenController> Popups => World.Screens.Popups;

    /// <summary>The remote interstitial threshold.</summary>
    public int LevelStartInter
    {
        set => _remote[FirebaseConfigData.LEVEL_START_INTER_KEY] = value;
    }

    public PopupRig Open()
    {
        Fixture.Open();
        return this;
    }

    /// <summary>Scene names of the open popups, bottom first.</summary>
    public string[] Names() => Popups.Select(p => p.SceneName()).ToArray();

    /// <summary>The top popup as its controller type.</summary>
    public T Top<T>() where T : ScreenController => Assert.IsAssignableFrom<T>(Popups[^1]);

    /// <summary>Opens a popup and lets its show animation end.</summary>
    public T Show<T>(string sceneName) where T : ScreenController
    {
        World.Screens.AddPopup(sceneName);
        Settle();
        return Top<T>();
    }

    /// <summary>Steps until no animation blocks input (at most 3 s).</summary>
    public void Settle()
    {
        Host.StepFrames(2);
        for (var i = 0; i < 180 && World.Screens.IsInputBlocked; i++)
        {
            Host.StepFrames();
        }
    }

    /// <summary>Presses a button of the top popup by name with the pointer; false when it is not showing.</summary>
    public bool Press(string button)
    {
        var node = Find(Popups[^1].Node, button);
        if (node == null || !node.ActiveInHierarchy)
        {
            return false;
        }

        var r = node.Get<RectTransform>()!.ScreenRect;
        var x = (r.X + (r.Z / 2f)) * 1080f / World.Device.ScreenWidth;
        var y = (r.Y + (r.W / 2f)) * 1920f / World.Device.ScreenHeight;
        Host.Tap(x, y);
        return true;
    }

    public void Dispose() => Fixture.Dispose();

    private static Node? Find(Node node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
