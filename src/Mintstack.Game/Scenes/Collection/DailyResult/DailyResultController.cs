using System.Globalization;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// The day's result, scene "DailyResult": won or lost, the moves, the reward, the days won in a
/// row and the time to the next board. Opened by the daily button once today's try is gone, and
/// by the day's board when it ends (the coins paid are its data); from the board it leads home.
/// </summary>
public sealed class DailyResultController : ScreenController
{
    public Text? _headline;
    public Text? _detail;
    public Text? _reward;
    public Text? _streak;
    public Text? _next;
    public Image? _picture;

    public override string SceneName() => DailyLaunch.RESULT_SCENE_NAME;

    public override void OnActive(object? data)
    {
        var record = DailyRecord.Of(World);
        var status = record.Status;
        var mode = DailyMode.Of(World);
        var paid = mode.Active ? mode.Paid : 0;
        var t = Texts(status, record.Moves, record.TodayBoard.Date, paid, record.CurrentStreak, World.Time.Wall.UtcNow);
        Set(_headline, t.Headline);
        Set(_detail, t.Detail);
        Set(_reward, t.Reward);
        Set(_streak, t.Streak);
        Set(_next, t.Next);
        _reward?.Node.Parent?.SetActive(t.Reward.Length > 0);
        if (_picture != null)
        {
            _picture.Sprite = status == DailyStatus.Won ? "icon/trophy" : "icon/calendar";
        }
    }

    /// <summary>OK button: closes the popup, and from the day's board goes home.</summary>
    public void OnOk()
    {
        World.Screens.ClosePopup();
        if (DailyMode.Of(World).Active)
        {
            DailyMode.Of(World).End();
            World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        }
    }

    public override void OnKeyBack() => OnOk();

    /// <summary>What the popup says about a day.</summary>
    public static (string Headline, string Detail, string Reward, string Streak, string Next) Texts(DailyStatus status, int moves, string date, int paid, int streak, DateTimeOffset utcNow)
    {
        var inv = CultureInfo.InvariantCulture;
        var headline = status switch
        {
            DailyStatus.Won => "YOU WON!",
            DailyStatus.Lost => "OUT OF MOVES",
            _ => "ALREADY PLAYED",
        };
        var detail = status is DailyStatus.Won or DailyStatus.Lost
            ? string.Format(inv, "Board of {0}: {1} {2}", date, moves, moves == 1 ? "move" : "moves")
            : "A later day's board was already played on this device.";
        var reward = paid > 0 ? string.Format(inv, "+{0} COINS", paid) : string.Empty;
        var days = streak switch
        {
            0 => "Win a board to start a streak",
            1 => "1 day in a row",
            _ => string.Format(inv, "{0} days in a row", streak),
        };
        var left = TimeSpan.FromDays(1) - utcNow.UtcDateTime.TimeOfDay;
        var next = string.Format(inv, "Next board in {0} h {1:00} min", (int)left.TotalHours, left.Minutes);
        return (headline, detail, reward, days, next);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
