/*
 * Follows the daily and statistics buttons of the home screen to what they open, and checks the
 * texts shown there. Open builds the home rig and registers the two popups before any button is
 * tapped. The button's look comes from DailyRecord, so the first test settles the day through the
 * record and reloads home to see it change. The result texts are checked without a screen, as they
 * depend only on the values passed in.
 */
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.Daily;

public sealed class DailyHomeTests
{
    [Fact]
    public void The_daily_button_shows_its_badge_until_the_board_is_played_then_the_result_and_the_streak()
    {
        using var rig = Open();
        Assert.True(Shown(rig, "Badge"));
        Assert.False(Shown(rig, "Streak"));
        Assert.Equal("DAILY", Caption(rig));

        rig.Tap("DailyBtn");
        rig.Services.Host.StepSeconds(1f);
        Assert.Equal(MainSceneController.SCENE_NAME, rig.World.Screens.Current!.SceneName());
        Assert.True(DailyMode.Of(rig.World).Active);
        // Settles the day as won without playing it; the return value is the coins paid. The mode
        // is ended by hand afterwards, before home is loaded.
        Assert.Equal(20, DailyRecord.Of(rig.World).Finish(won: true));
        DailyMode.Of(rig.World).End();
        rig.World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        rig.Services.Host.StepSeconds(1f);

        Assert.False(Shown(rig, "Badge"));
        Assert.True(Shown(rig, "Done"));
        Assert.Equal("WON TODAY", Caption(rig));
        Assert.Equal("1", rig.Services.Host.Find("Days", rig.World.Screens.Current!.Node)!.Get<Text>()!.Value);

        // Today's try is gone: the button shows the result instead of a second board.
        rig.Tap("DailyBtn");
        rig.Services.Host.StepSeconds(1f);
        Assert.Equal(DailyLaunch.RESULT_SCENE_NAME, rig.World.Screens.Top!.SceneName());
        Assert.Equal("YOU WON!", rig.Services.Host.Find("Headline", rig.World.Screens.Top!.Node)!.Get<Text>()!.Value);
        Assert.Equal(HomeController.HOME_SCENE_NAME, rig.World.Screens.Current!.SceneName());
        // Still one try: the second tap did not start another.
        Assert.Equal(1, DailyRecord.Of(rig.World).Played);
    }

    [Fact]
    public void The_record_button_opens_the_statistics_with_the_figures_of_the_profile()
    {
        using var rig = Open(level: 6, coin: 12f);
        // Adds the one game that the Played figure shows; level and coins come from the values
        // given to Open, and the streak is 0 because no day was won.
        PlayerStats.Of(rig.World).GameStarted();

        rig.Tap("StatsBtn");
        rig.Services.Host.StepSeconds(1f);

        var panel = Assert.IsType<StatisticsController>(rig.World.Screens.Top);
        Assert.Equal("1", panel.Figures["Played"].Value);
        Assert.Equal("6", panel.Figures["Level"].Value);
        Assert.Equal("12", panel.Figures["Coins"].Value);
        Assert.Equal("0", panel.Figures["Streak"].Value);
        rig.Tap("CloseBtn");
        rig.Services.Host.StepSeconds(1f);
        // With no popup left, Top is the home screen itself.
        Assert.Equal(HomeController.HOME_SCENE_NAME, rig.World.Screens.Top!.SceneName());
    }

    /// <summary>
    /// The rows cover singular and plural for moves and days, an empty reward when nothing was
    /// paid, and a streak of 0, which gives an invitation instead of a count. The closed row
    /// replaces the move count with a reason but keeps its streak.
    /// </summary>
    [Theory]
    [InlineData(DailyStatus.Won, 12, 20, 3, "YOU WON!", "Board of 2027-01-15: 12 moves", "+20 COINS", "3 days in a row", "Next board in 5 h 30 min")]
    [InlineData(DailyStatus.Lost, 1, 0, 0, "OUT OF MOVES", "Board of 2027-01-15: 1 move", "", "Win a board to start a streak", "Next board in 5 h 30 min")]
    [InlineData(DailyStatus.Closed, 0, 0, 1, "ALREADY PLAYED", "A later day's board was already played on this device.", "", "1 day in a row", "Next board in 5 h 30 min")]
    public void The_result_says_how_the_day_went(DailyStatus status, int moves, int paid, int streak, string headline, string detail, string reward, string days, string next)
    {
        // At 18:30 UTC midnight is 5 h 30 min away, which is the wait each row expects.
        var t = DailyResultController.Texts(status, moves, "2027-01-15", paid, streak, new DateTimeOffset(2027, 1, 15, 18, 30, 0, TimeSpan.Zero));

        Assert.Equal((headline, detail, reward, days, next), t);
    }

    private static HomeRig Open(int level = 1, float coin = 0f)
    {
        var rig = new HomeRig(level, coin);
        rig.World.Screens.Register(HomeDailyButtons.STATISTICS_SCENE_NAME, StatisticsLayout.Build);
        rig.World.Screens.Register(DailyLaunch.RESULT_SCENE_NAME, DailyResultLayout.Build);
        rig.Services.Host.StepFrames(2);
        return rig;
    }

    /// <summary>
    /// Looks the button up in the current screen on each call, so it stays right after home is
    /// reloaded. A missing child throws; only a hidden one gives false.
    /// </summary>
    private static bool Shown(HomeRig rig, string name) =>
        rig.Services.Host.Find("DailyBtn", rig.World.Screens.Current!.Node)!.FindChild(name)!.ActiveSelf;

    /// <summary>
    /// The search is limited to the daily button, so a Caption elsewhere on the screen cannot be
    /// picked up.
    /// </summary>
    private static string Caption(HomeRig rig) =>
        rig.Services.Host.Find("Caption", rig.Services.Host.Find("DailyBtn", rig.World.Screens.Current!.Node))!.Get<Text>()!.Value;
}
