/*
 * Checks how a saved level beyond the authored rows is treated when a profile loads. Each test
 * passes profile text and the delivered table to ProfileHost.Create, then reads the result from
 * the static User, the host's error lines and the backup kept in the preferences.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;
using Newtonsoft.Json;

namespace Mintstack.Tests.Gameplay;

public sealed class StoredLevelTests
{
    private static LevelConfigSO Delivered() =>
        JsonConvert.DeserializeObject<LevelConfigSO>(File.ReadAllText(Path.Combine(ContentStore.FindDefaultDirectory(), "LevelConfigSO.json")))!;

    [Theory]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(205)]
    [InlineData(5_000)]
    public void A_stored_level_the_rule_can_make_resumes_there_with_no_line(int level)
    {
        // The doubled braces are escapes, so level 200 is stored as {"level":200}.
        using var host = ProfileHost.Create($"{{\"level\":{level}}}", levels: Delivered());
        Assert.Equal(level, User.Level);
        Assert.Equal(level, User.playData.currentLevel);
        Assert.NotNull(LevelConfigSO.Instance.GetRow(User.Level));
        Assert.Empty(host.Errors);
        Assert.Equal(string.Empty, host.World.Prefs.GetString(User.USER_DATA_BACKUP, string.Empty));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(2_000_000_000)]
    public void A_stored_level_above_what_the_rule_can_hold_goes_back_to_the_last_checkpoint_it_could_reach_with_a_backup_and_one_line(int level)
    {
        var table = Delivered();
        // The coin amount is there to show that correcting the level leaves the rest of the
        // profile intact.
        var text = $"{{\"level\":{level},\"coin\":42.0}}";
        using var host = ProfileHost.Create(text, levels: table);
        var expected = table.CheckPointAtOrBelow(table.HighestLevel);
        Assert.Equal(expected, User.Level);
        Assert.True(table.GetRow(expected)!.isCheckPoint);
        Assert.Equal(42f, User.Coin);
        var line = Assert.Single(host.Errors);
        Assert.Contains($"level {level}", line);
        // The backup must equal the stored text character for character, including the level that
        // was refused.
        Assert.Equal(text, host.World.Prefs.GetString(User.USER_DATA_BACKUP, string.Empty));
    }
}
