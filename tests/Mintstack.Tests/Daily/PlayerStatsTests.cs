/*
 * Checks the player's lifetime figures, which PlayerStats.Figures gathers from its own counters,
 * the User profile and the daily record. The tests change those sources through a DailyRig and
 * then read the figures. They also hold that a figure keeps its highest value, and that a damaged
 * record is backed up and refilled.
 */
namespace Mintstack.Tests.Daily;

public sealed class PlayerStatsTests
{
    [Fact]
    public void The_figures_are_counted_from_the_profile_the_level_statistics_and_the_daily_record()
    {
        using var rig = new DailyRig("2027-01-15");
        var stats = PlayerStats.Of(rig.World);
        stats.GameStarted();
        stats.GameWon();
        stats.GameStarted();
        User.Level = 3;
        User.Coin = 15f;
        User.SetTask("Sofa_LivingRoom", true);
        User.SetTask("Lamp_LivingRoom", true);
        User.playData.currentLevel = 1;
        User.trackingData.AddUndo();
        User.trackingData.AddUndo();
        User.trackingData.AddShuffle();
        stats.GameStarted();
        rig.Play(won: true);

        var f = stats.Figures();

        // Three GameStarted calls and one GameWon; the daily board played above adds to neither
        // figure.
        Assert.Equal(3, f.gamesPlayed);
        Assert.Equal(1, f.gamesWon);
        Assert.Equal(3, f.highestLevel);
        Assert.Equal(1, f.roomsFinished);
        // The balance is 35 after the daily win (15 set above plus the reward of 20), yet 85 is
        // expected: the figure covers more than the coins now held.
        Assert.Equal(15 + 20 + 20 + 30, f.coinsEarned);
        Assert.Equal(3, f.boostersUsed);
        Assert.Equal(1, f.dailyWon);
        Assert.Equal(1, f.currentStreak);
        Assert.Equal(1, f.bestStreak);
        Assert.Contains("\"gamesPlayed\":3", rig.Prefs.GetString(PlayerStats.PLAYER_STATS));
    }

    [Fact]
    public void A_figure_never_goes_down_when_coins_are_spent_or_the_level_goes_back_to_its_checkpoint()
    {
        using var rig = new DailyRig();
        User.Level = 5;
        User.Coin = 100f;
        var stats = PlayerStats.Of(rig.World);
        // Read while the level is 5 and the balance 100, so that these peaks are seen before both
        // drop.
        Assert.Equal(100, stats.Figures().coinsEarned);

        User.Coin = 40f;
        User.Level = 4;

        Assert.Equal(100, stats.Figures().coinsEarned);
        Assert.Equal(5, stats.Figures().highestLevel);
    }

    /// <summary>
    /// In turn: JSON cut short, a string in place of an object, text where a number belongs, a
    /// negative count with level 0, and more games won than played.
    /// </summary>
    [Theory]
    [InlineData("{\"gamesPlayed\":")]
    [InlineData("\"text\"")]
    [InlineData("{\"gamesPlayed\":\"many\"}")]
    [InlineData("{\"gamesPlayed\":-3,\"highestLevel\":0}")]
    [InlineData("{\"gamesPlayed\":2,\"gamesWon\":5}")]
    public void A_broken_statistics_record_is_kept_aside_repaired_and_filled_in_again_from_the_records(string stored)
    {
        var store = new Mintstack.Engine.Prefs.MemoryPreferenceStore();
        store.SetString(PlayerStats.PLAYER_STATS, stored);
        // The last win is on the 14th and the rig runs on the 15th, so the streak of 2 is still
        // alive.
        store.SetString(DailyRecord.DAILY_DATA, "{\"lastDay\":\"2027-01-14\",\"result\":\"won\",\"lastWonDay\":\"2027-01-14\",\"streak\":2,\"bestStreak\":4,\"played\":6,\"won\":5}");
        using var rig = new DailyRig("2027-01-15", store);
        User.Level = 4;

        var f = PlayerStats.Of(rig.World).Figures();

        Assert.Equal(stored, rig.Prefs.GetString(PlayerStats.PLAYER_STATS_BACKUP));
        Assert.Single(rig.Errors, e => e.Contains(PlayerStats.PLAYER_STATS_BACKUP));
        Assert.True(f.gamesPlayed >= f.gamesWon && f.gamesWon >= 0);
        Assert.Equal(4, f.highestLevel);
        Assert.Equal(5, f.dailyWon);
        Assert.Equal(2, f.currentStreak);
        Assert.Equal(4, f.bestStreak);
        // Only the repaired record must be free of the bad value; the backup key still holds it.
        Assert.DoesNotContain("-3", rig.Prefs.GetString(PlayerStats.PLAYER_STATS));
    }
}
