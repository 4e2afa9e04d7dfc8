using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the day's result: a trophy (won) or a calendar in light rays, the headline, the
/// board's date and moves, the reward on a gold plate, the streak beside a flame, the time to
/// the next board, and the OK button.
/// </summary>
public static class DailyResultLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static DailyResultController Build(World world)
    {
        Text? headline = null, detail = null, reward = null, streak = null, next = null;
        Image? picture = null;
        var card = PopupLook.Frame(world, DailyLaunch.RESULT_SCENE_NAME, out DailyResultController controller, "DAILY BOARD", PopupLook.Coral, 900f, 1240f);
        card.Rays("Shine", UiPlace.Top(400f, 400f, y: 100f), PopupLook.Gold, out _)
            .Image("Disc", Ui.CircleSprite, PopupLook.Coral, UiPlace.Top(250f, 250f, y: 175f), d => d
                .Image("Picture", "icon/calendar", Color.White, UiPlace.Inset(50f), out picture))
            .Text("Headline", "YOU WON!", 80f, PopupLook.Ink, UiPlace.Top(800f, 110f, y: 470f), out headline)
            .Line("Detail", "Board of 2027-01-15: 0 moves", UiPlace.Top(780f, 70f, y: 580f), out detail, 42f)
            .Sliced("RewardPlate", "ui/rounded", PopupLook.Gold, UiPlace.Top(460f, 110f, y: 665f), 40f, plate => plate
                .Image("Coin", "icon/coin", Color.White, UiPlace.Left(80f, 80f, x: 24f))
                .Text("Reward", "+20 COINS", 54f, PopupLook.Ink, UiPlace.Inset(110f, 8f, 20f, 12f), out reward))
            .Group("StreakRow", UiPlace.Top(540f, 80f, y: 800f), row => row
                .Image("Flame", "icon/flame", new Color(0.9f, 0.45f, 0.12f), UiPlace.Left(74f, 74f, x: 40f))
                .Text("Streak", "1 day in a row", 48f, PopupLook.Ink, UiPlace.Inset(120f, 0f, 20f, 6f), out streak))
            .Line("Next", "Next board in 12 h 00 min", UiPlace.Top(780f, 60f, y: 890f), out next, 38f)
            .ActionButton("OkBtn", "OK", "icon/check", () => controller.OnOk(), UiPlace.Bottom(460f, 160f, y: 60f), PopupLook.Mint, out _);
        foreach (var name in new[] { "Disc", "RewardPlate", "StreakRow" })
        {
            PopupLook.NotATarget(card.Node.FindChild(name)!);
        }

        controller._headline = headline;
        controller._detail = detail;
        controller._reward = reward;
        controller._streak = streak;
        controller._next = next;
        controller._picture = picture;
        return controller;
    }
}
