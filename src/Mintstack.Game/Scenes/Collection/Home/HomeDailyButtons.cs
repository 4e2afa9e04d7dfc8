/*
 * Builds two home-screen buttons and keeps the daily one in step with the player's daily record.
 * Build lays out both node trees, wires their presses, then attaches this behaviour to the daily
 * button's node and hands it the nodes and texts it will change. From then on Update calls Refresh
 * every frame, which compares the record's status and streak with the pair last written and
 * touches the UI only on a difference. The record button has no state to follow, so it stays as
 * built.
 */
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The two buttons on the room card's upper corners: the daily board (a red badge while today's
/// board waits, then the result and the days won in a row) and the player's record. They read
/// the daily record each frame and rewrite themselves only when it moved.
/// </summary>
public sealed class HomeDailyButtons : Behaviour
{
    public const string STATISTICS_SCENE_NAME = "Statistics";

    private Node? _badge;
    private Node? _done;
    private Node? _streak;
    private Text? _caption;
    private Text? _streakText;
    /// <summary>
    /// The pair last written to the UI. It is null until the first Refresh, and null equals no
    /// pair, so that first call always writes.
    /// </summary>
    private (DailyStatus Status, int Streak)? _shown;

    /// <summary>Adds the buttons to the home screen's canvas.</summary>
    public static HomeDailyButtons Build(UiBuilder root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.Node.World;
        // Filled by the out arguments inside the nested layout lambdas below, and handed to the
        // behaviour once the tree exists.
        Text? caption = null, streak = null;
        root.Group("DailyBtn", UiPlace.Top(220, 300, y: 400, x: -360), g => g
            .Group("Face", UiPlace.Top(180, 180), face => face
                .Sliced("Body", Ui.ButtonSprite, MenuLook.Coral, UiPlace.Fill, 48f)
                .Image("Icon", "icon/calendar", Color.White, UiPlace.Inset(34f, 28f, 34f, 40f)))
            .Image("Badge", Ui.CircleSprite, new Color(0.78f, 0.14f, 0.16f), UiPlace.TopRight(70, 70, x: 8, y: -14), b => b
                .Text("Mark", "!", 48, Color.White, UiPlace.Inset(0f, 0f, 0f, 8f)))
            .Image("Done", Ui.CircleSprite, MenuLook.Mint, UiPlace.TopRight(70, 70, x: 8, y: -14), b => b
                .Image("Check", "icon/check", Color.White, UiPlace.Inset(14f)))
            .Sliced("Pill", "ui/rounded", MenuLook.SkyDeep, UiPlace.Top(220, 62, y: 168), 30f, p => p
                .Text("Caption", "DAILY", 34, Color.White, UiPlace.Inset(8f, 2f, 8f, 6f), out caption))
            .Sliced("Streak", "ui/rounded", MenuLook.Gold, UiPlace.Top(150, 56, y: 236), 28f, p => p
                .Image("Flame", "icon/flame", new Color(0.85f, 0.33f, 0.1f), UiPlace.Left(46, 46, x: 12))
                .Text("Days", "0", 36, MenuLook.Ink, UiPlace.Inset(58f, 2f, 12f, 6f), out streak)));
        root.Group("StatsBtn", UiPlace.Top(220, 300, y: 400, x: 360), g => g
            .Group("Face", UiPlace.Top(180, 180), face => face
                .Sliced("Body", Ui.ButtonSprite, MenuLook.Violet, UiPlace.Fill, 48f)
                .Image("Icon", "icon/chart", Color.White, UiPlace.Inset(36f, 30f, 36f, 42f)))
            .Sliced("Pill", "ui/rounded", MenuLook.SkyDeep, UiPlace.Top(220, 62, y: 168), 30f, p => p
                .Text("Caption", "RECORD", 34, Color.White, UiPlace.Inset(8f, 2f, 8f, 6f))));

        var daily = root.Node.FindChild("DailyBtn")!;
        var stats = root.Node.FindChild("StatsBtn")!;
        Press(daily, () => DailyLaunch.Open(world));
        Press(stats, () => world.Screens.AddPopup(STATISTICS_SCENE_NAME));
        // These are siblings of the face that holds the button, and some overlap it: the face
        // spans 0 to 180 from the top and the pill starts at 168. They must not take a press meant
        // for the face.
        foreach (var name in new[] { "Badge", "Done", "Pill", "Streak" })
        {
            PopupLook.NotATarget(daily.FindChild(name)!);
        }

        PopupLook.NotATarget(stats.FindChild("Pill")!);
        var buttons = daily.AddBehaviour<HomeDailyButtons>();
        buttons._badge = daily.FindChild("Badge");
        buttons._done = daily.FindChild("Done");
        buttons._streak = daily.FindChild("Streak");
        buttons._caption = caption;
        buttons._streakText = streak;
        // Runs at once because the tree is built with both corner marks and a streak of "0"; this
        // settles them before the first Update.
        buttons.Refresh();
        return buttons;
    }

    /// <summary>The caption under the daily button for a status.</summary>
    public static string Caption(DailyStatus status) => status switch
    {
        DailyStatus.Open => "DAILY",
        DailyStatus.Playing => "DAILY",
        DailyStatus.Won => "WON TODAY",
        DailyStatus.Lost => "LOST TODAY",
        _ => "PLAYED",
    };

    /// <summary>Rewrites the button when today's status or the streak changed.</summary>
    public void Refresh()
    {
        var record = DailyRecord.Of(World);
        (DailyStatus Status, int Streak) now = (record.Status, record.CurrentStreak);
        if (_shown == now)
        {
            return;
        }

        _shown = now;
        // Badge and check mark share one corner, so at most one may show. Playing and Lost show
        // neither. Going from (Open, 3) to (Won, 4) hides the badge, shows the check and writes
        // "WON TODAY" and "4".
        _badge?.SetActive(now.Status == DailyStatus.Open);
        _done?.SetActive(now.Status == DailyStatus.Won);
        // A streak of 0 hides the whole pill, though its text is still rewritten below.
        _streak?.SetActive(now.Streak > 0);
        if (_caption != null)
        {
            _caption.Value = Caption(now.Status);
        }

        if (_streakText != null)
        {
            _streakText.Value = now.Streak.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// Expects a "Face" child holding an "Icon" image, as both groups above have. The icon lies
    /// over the body, so it is taken out of raycasts, and the button goes on the face rather than
    /// the whole group.
    /// </summary>
    private static void Press(Node group, Action onClick)
    {
        var face = group.FindChild("Face")!;
        face.FindChild("Icon")!.Get<Image>()!.RaycastTarget = false;
        face.AddBehaviour<Button>().OnClick.AddListener(onClick);
    }
}
