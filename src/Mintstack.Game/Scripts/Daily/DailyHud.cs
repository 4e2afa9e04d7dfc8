using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The board's HUD on the day's board: "DAILY BOARD" over the bar to the day's target, the date on
/// the badge where the checkpoint shows on the main board, no level circles and no boosters.
/// </summary>
public static class DailyHud
{
    /// <summary>Turns the screen's HUD into the day's.</summary>
    public static void Apply(MainSceneController screen, DailyBoard board)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(board);
        var hud = screen.UI?.Node;
        if (hud == null)
        {
            return;
        }

        var panel = Find(hud, "TopPanel");
        if (panel != null)
        {
            if (Find(panel, "Title")?.Get<Text>() is { } title)
            {
                title.Value = "DAILY BOARD";
            }

            foreach (var name in new[] { "CheckPoint", "LevelNow", "LevelNext" })
            {
                Find(panel, name)?.SetActive(false);
            }

            Ui.On(panel).Group("DailyBadge", UiPlace.Top(250, 126, y: 16, x: 365), g => g
                .Sliced("Badge", "ui/rounded", MenuLook.Coral, UiPlace.Fill, 36f)
                .Text("Caption", "DAILY", 30, Color.White, UiPlace.Top(250, 44, y: 10))
                .Text("Date", board.Day.ToString("MMM d", CultureInfo.InvariantCulture).ToUpperInvariant(), 50, Color.White, UiPlace.Top(250, 64, y: 52)));
            PopupLook.NotATarget(panel.FindChild("DailyBadge")!);
        }

        foreach (var name in new[] { "UndoGroup", "ShuffleGroup", "CloneGroup" })
        {
            Find(hud, name)?.SetActive(false);
        }
    }

    private static Node? Find(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
