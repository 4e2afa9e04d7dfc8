using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;
using Ostrel.GameUI;

/// <summary>
/// A small "held / needed" label on every tray that holds coins (3/5: three coins, five make the
/// merge), so a player need not count rims. The "TrayCount" switch of the settings turns them
/// off; like every switch, a name never stored counts as on.
/// </summary>
public sealed class TrayCounts : Behaviour
{
    /// <summary>The settings switch name.</summary>
    public const string SETTING = "TrayCount";

    /// <summary>Name of the label node under a tray.</summary>
    public const string LABEL_NAME = "CountLabel";

    private readonly Dictionary<Tray, (int Count, int Need)> _shown = new();

    /// <summary>Adds the labels' keeper to a World once (a persistent object of its own).</summary>
    public static TrayCounts Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Scene.FindObjectOfType<TrayCounts>(true);
        if (existing != null)
        {
            return existing;
        }

        var node = world.CreateNode("TrayCounts");
        node.Persistent = true;
        return node.AddBehaviour<TrayCounts>();
    }

    /// <summary>The coins a merge of coins of <paramref name="value"/> takes, or 0 when they never merge exactly.</summary>
    public static int NeedFor(int value)
    {
        var next = CoinDataSO.Instance.GetDataByValue(value, 1);
        return next == null || value <= 0 || next.value % value != 0 ? 0 : next.value / value;
    }

    /// <summary>The label's text: "3/5", or just "3" for coins that merge no further.</summary>
    public static string Format(int count, int need) =>
        need > 0 ? string.Create(CultureInfo.InvariantCulture, $"{count}/{need}") : count.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (World.Screens.Current is not MainSceneController screen || screen.IsDestroyed)
        {
            _shown.Clear();
            return;
        }

        var on = UserSetting.Of(World).GetSetting(SETTING);
        foreach (var tray in screen.Board.listTray)
        {
            if (tray.IsDestroyed)
            {
                continue;
            }

            var label = tray.Node.FindChild(LABEL_NAME);
            var show = on && tray.coins.Count > 0 && !tray.IsLock && !tray.IsLockAds;
            if (!show)
            {
                label?.SetActive(false);
                continue;
            }

            label ??= MakeLabel(tray);
            label.SetActive(true);
            var state = (tray.coins.Count, NeedFor(tray.coins[0].Value));
            if (!_shown.TryGetValue(tray, out var was) || was != state)
            {
                _shown[tray] = state;
                label.FindChild("Text")!.Get<WorldText>()!.Text = Format(state.Item1, state.Item2);
            }
        }
    }

    // A dark pill on the tray's lower rim with white figures: readable on every coin and tray.
    private Node MakeLabel(Tray tray)
    {
        var size = GameplayTemplates.SizesOf(World).Tray;
        var k = size.Y / 1.3f;
        var node = World.CreateNode(LABEL_NAME, tray.Node);
        node.LocalPosition = new Vector3(0f, (-size.Y * 0.5f) + (0.1f * k), 0f);
        var pill = node.AddBehaviour<SpriteRenderer>();
        pill.Sprite = Sprite.Named("ui/rounded");
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.Size = new Vector2(0.5f, 0.26f) * k;
        pill.Color = new Color(0.06f, 0.1f, 0.16f, 0.85f);
        pill.SortingOrder = GameplayTemplates.OVERLAY_ORDER - 3;
        var text = World.CreateNode("Text", node).AddBehaviour<WorldText>();
        text.FontSize = 0.19f * k;
        text.BoxSize = new Vector2(0.5f, 0.26f) * k;
        text.Color = Color.White;
        text.SortingOrder = GameplayTemplates.OVERLAY_ORDER - 2;
        return node;
    }
}
