/*
 * Feeds broken content tables to the loader and checks that the ContentException names the file,
 * the row and the violated rule, then checks the tables used by default. Each broken case goes
 * through Fails, which writes JSON into a temporary directory, points a TestHost at it and loads
 * the type under test. The fixtures are valid apart from the fault being tested, so a new
 * validation rule may require changes to the shared constants as well as to the cases.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;

namespace Mintstack.Tests.Gameplay;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose give every case
/// its own directory.
/// </summary>
public sealed class ContentValidationTests : IDisposable
{
    /// <summary>
    /// Each value divides the next, and 1 is included so that any positive amount can be made.
    /// Cases that need an unmakeable amount pass their own catalogue.
    /// </summary>
    private const string GoodCoins = "{\"cashDatas\":[{\"value\":1,\"sprite\":\"coin/1\"},{\"value\":5,\"sprite\":\"coin/5\"},{\"value\":10,\"sprite\":\"coin/10\"},{\"value\":100,\"sprite\":\"note/100\"}]}";
    /// <summary>
    /// Three slots with the third locked: the tray references and the cash-in limit in the level
    /// cases are measured against this row.
    /// </summary>
    private const string Row0 = "{\"level\":0,\"trayDatas\":[{\"index\":0},{\"index\":1},{\"index\":2,\"isLock\":true}]}";
    /// <summary>
    /// The requirement is int.MaxValue, which makes this the closing row that must follow the last
    /// reachable level.
    /// </summary>
    private const string End = "{\"level\":3,\"scoreRequire\":2147483647}";

    /// <summary>
    /// The random part keeps test cases running at the same time from overwriting each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gcore-content-" + Guid.NewGuid().ToString("N"));

    public ContentValidationTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private ContentException Fails<T>(string json, string coins = GoodCoins) where T : class
    {
        // The catalogue is written first because the other tables are checked against it. When T
        // is CoinDataSO the next write replaces this file, which is why the coin tests pass their
        // JSON for both arguments.
        File.WriteAllText(Path.Combine(_dir, "CoinDataSO.json"), coins);
        // The file name is taken from the type name, so renaming a content type also changes the
        // file written here.
        File.WriteAllText(Path.Combine(_dir, typeof(T).Name + ".json"), json);
        using var host = new TestHost(configure: o => o.ContentDirectory = _dir);
        return Assert.Throws<ContentException>(() => host.World.Content.Load<T>());
    }

    private static string Levels(params string[] rows) => "{\"levelDatas\":[" + string.Join(",", rows) + "]}";

    /// <summary>
    /// A whole-table fault is reported under the list name, a row fault under its index. In the
    /// pair 2 and 5 the values ascend but 5 is no multiple of 2, so only the dividing rule fails.
    /// The unknown field "colour" fails while parsing, before there is a row to name, so the file
    /// name stands in for it.
    /// </summary>
    [Theory]
    [InlineData("{\"cashDatas\":[]}", "cashDatas", "at least one denomination")]
    [InlineData("{\"cashDatas\":[{\"value\":1,\"sprite\":\"coin/1\"},{\"value\":1,\"sprite\":\"coin/1\"}]}", "cashDatas[1]", "unique values")]
    [InlineData("{\"cashDatas\":[{\"value\":5,\"sprite\":\"coin/5\"},{\"value\":1,\"sprite\":\"coin/1\"}]}", "cashDatas[1]", "values ascend")]
    [InlineData("{\"cashDatas\":[{\"value\":2,\"sprite\":\"coin/2\"},{\"value\":5,\"sprite\":\"coin/5\"}]}", "cashDatas[1]", "divides the next")]
    [InlineData("{\"cashDatas\":[{\"value\":0,\"sprite\":\"coin/0\"}]}", "cashDatas[0]", "above 0")]
    [InlineData("{\"cashDatas\":[{\"value\":1}]}", "cashDatas[0]", "picture")]
    [InlineData("{\"cashDatas\":[{\"value\":1,\"sprite\":\"coin/1\",\"colour\":3}]}", "CoinDataSO.json", "does not parse")]
    public void Bad_coin_catalogues_name_the_file_the_row_and_the_rule(string json, string row, string rule)
    {
        var ex = Fails<CoinDataSO>(json, json);
        Assert.Contains("CoinDataSO.json", ex.Message);
        Assert.Contains(row, ex.Message);
        Assert.Contains(rule, ex.Message);
    }

    /// <summary>
    /// Nested entries are named by both indexes, as in coinRate[0].coinRate[0]. The value 2 is
    /// refused because GoodCoins has no such coin, and two stages ending at 100 are refused because
    /// the limits must strictly ascend.
    /// </summary>
    [Theory]
    [InlineData("{\"coinRate\":[]}", "coinRate", "at least one stage")]
    [InlineData("{\"coinRate\":[{\"scoreStage\":100,\"coinRate\":[{\"cashData\":1,\"rate\":1}]},{\"scoreStage\":100,\"coinRate\":[{\"cashData\":5,\"rate\":1}]}]}", "coinRate[1]", "stages ascend")]
    [InlineData("{\"coinRate\":[{\"scoreStage\":100,\"coinRate\":[]}]}", "coinRate[0]", "never empty")]
    [InlineData("{\"coinRate\":[{\"scoreStage\":100,\"coinRate\":[{\"cashData\":2,\"rate\":1}]}]}", "coinRate[0].coinRate[0]", "referenced value is present")]
    [InlineData("{\"coinRate\":[{\"scoreStage\":100,\"coinRate\":[{\"cashData\":1,\"rate\":-1},{\"cashData\":5,\"rate\":1}]}]}", "coinRate[0].coinRate[0]", "not negative")]
    [InlineData("{\"coinRate\":[{\"scoreStage\":100,\"coinRate\":[{\"cashData\":1,\"rate\":1},{\"cashData\":1,\"rate\":1}]}]}", "coinRate[0].coinRate[1]", "unique values")]
    public void Bad_rate_tables_name_the_file_the_row_and_the_rule(string json, string row, string rule)
    {
        var ex = Fails<CoinRateSO>(json);
        Assert.Contains("CoinRateSO.json", ex.Message);
        Assert.Contains(row, ex.Message);
        Assert.Contains(rule, ex.Message);
    }

    /// <summary>
    /// The numbers sit on the edge of their rules. A cashIn of 116 needs 100, 10, 5 and 1, four
    /// coins for three slots. A cashIn of 50 against a requirement of 50 would finish the level at
    /// once. A cashOut of 20 after a requirement of 20 would empty the board. Slot 7 is not in
    /// Row0, and the case without End lacks the row that must follow level 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Row0, "{\"level\":2,\"scoreRequire\":20}", End }, "levelDatas[1]", "row i is level i")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":20}", End }, "levelDatas[2]", "requirements ascend")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50}" }, "levelDatas[2]", "a row follows every reachable level")]
    [InlineData(new[] { "{\"level\":0,\"trayDatas\":[{\"index\":0},{\"index\":0}]}", "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50}", End }, "levelDatas[0]", "row 0 lists the tray slots")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20,\"isChangeTray\":true,\"trayDatas\":[{\"index\":7}]}", "{\"level\":2,\"scoreRequire\":50}", End }, "levelDatas[1]", "referenced tray slot is present")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50,\"cashOut\":5}", End }, "levelDatas[2]", "only checkpoints cash out")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":500,\"isCheckPoint\":true,\"cashIn\":116}", End }, "levelDatas[2]", "fits the board")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50,\"isCheckPoint\":true,\"cashIn\":50}", End }, "levelDatas[2]", "leaves a level to play")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50,\"cashIn\":10}", End }, "levelDatas[2]", "only at level 1 and checkpoints")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20,\"gifts\":[{\"type\":0,\"amount\":0}]}", "{\"level\":2,\"scoreRequire\":50}", End }, "levelDatas[1]", "amount above 0")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20,\"gifts\":[{\"type\":9,\"amount\":1}]}", "{\"level\":2,\"scoreRequire\":50}", End }, "levelDatas[1]", "known kind")]
    [InlineData(new[] { Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50,\"isCheckPoint\":true,\"cashOut\":20}", End }, "levelDatas[2]", "leaves coins on the board")]
    public void Bad_level_tables_name_the_file_the_row_and_the_rule(string[] rows, string row, string rule)
    {
        var ex = Fails<LevelConfigSO>(Levels(rows));
        Assert.Contains("LevelConfigSO.json", ex.Message);
        Assert.Contains(row, ex.Message);
        Assert.Contains(rule, ex.Message);
    }

    [Fact]
    public void A_cash_in_the_catalogue_cannot_make_is_refused()
    {
        // Level checks depend on the catalogue too: 3 cannot be made from 5 and 10, although the
        // level rows are otherwise well formed.
        var ex = Fails<LevelConfigSO>(
            Levels(Row0, "{\"level\":1,\"scoreRequire\":20}", "{\"level\":2,\"scoreRequire\":50,\"isCheckPoint\":true,\"cashIn\":3}", End),
            "{\"cashDatas\":[{\"value\":5,\"sprite\":\"coin/5\"},{\"value\":10,\"sprite\":\"coin/10\"}]}");
        Assert.Contains("levelDatas[2]", ex.Message);
        Assert.Contains("every referenced value is present", ex.Message);
    }

    [Fact]
    public void A_checkpoint_may_restart_lower_than_the_level_before_it_but_above_what_it_leaves()
    {
        File.WriteAllText(Path.Combine(_dir, "CoinDataSO.json"), GoodCoins);
        // The 150 is below the previous 200, yet the cash-out leaves 200 - 100 = 100, which is
        // still short of it. The cashIn of 100 also stays below 150 and needs a single coin, so no
        // other rule interferes.
        File.WriteAllText(Path.Combine(_dir, "LevelConfigSO.json"), Levels(Row0, "{\"level\":1,\"scoreRequire\":200}", "{\"level\":2,\"scoreRequire\":150,\"isCheckPoint\":true,\"cashOut\":100,\"cashIn\":100}", End));
        using var host = new TestHost(configure: o => o.ContentDirectory = _dir);
        Assert.Equal(4, host.World.Content.Load<LevelConfigSO>().levelDatas.Count);
    }

    /// <summary>
    /// Area names must be unique in the table and task names within their area. A task without a
    /// price passes, as the other cases leave it out, but a negative one is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"areaDatas\":[]}", "areaDatas", "at least one area")]
    [InlineData("{\"areaDatas\":[{\"areaName\":\"A\",\"taskDecorDatas\":[{\"taskName\":\"x\"}]},{\"areaName\":\"A\",\"taskDecorDatas\":[{\"taskName\":\"y\"}]}]}", "areaDatas[1]", "unique values")]
    [InlineData("{\"areaDatas\":[{\"areaName\":\"A\",\"taskDecorDatas\":[{\"taskName\":\"x\"},{\"taskName\":\"x\"}]}]}", "areaDatas[0].taskDecorDatas[1]", "unique values")]
    [InlineData("{\"areaDatas\":[{\"areaName\":\"A\",\"taskDecorDatas\":[]}]}", "areaDatas[0]", "every area has tasks")]
    [InlineData("{\"areaDatas\":[{\"areaName\":\"A\",\"taskDecorDatas\":[{\"taskName\":\"x\",\"price\":-2}]}]}", "areaDatas[0].taskDecorDatas[0]", "not negative")]
    public void Bad_decoration_tables_name_the_file_the_row_and_the_rule(string json, string row, string rule)
    {
        var ex = Fails<TaskSO>(json);
        Assert.Contains("TaskSO.json", ex.Message);
        Assert.Contains(row, ex.Message);
        Assert.Contains(rule, ex.Message);
    }

    [Fact]
    public void The_delivered_tables_load_and_keep_their_promises()
    {
        // Without a configured directory the host uses its default tables, so this test guards the
        // real content.
        using var host = new TestHost();
        var coins = CoinDataSO.Instance;
        Assert.Equal(new[] { 1, 5, 10, 50, 100, 500, 1000, 5000, 10000 }, coins.cashDatas.Select(c => c.value));
        // Values under 100 use coin pictures and the rest use note pictures, so a new denomination
        // needs a sprite named by the same pattern.
        Assert.All(coins.cashDatas, c => Assert.Equal((c.value < 100 ? "coin/" : "note/") + c.value, c.sprite!.Name));
        var levels = LevelConfigSO.Instance;
        // Row 0 only lists tray slots, so 201 rows is the smallest count that includes a row for
        // level 200.
        Assert.True(levels.levelDatas.Count >= 201);
        Assert.Equal(12, levels.levelDatas[0].trayDatas.Count);
        Assert.Contains(levels.levelDatas, r => r.isCheckPoint && r.cashOut > 0 && r.cashIn > 0);
        // At least one level change has to open a tray fully, with neither the lock nor the ads
        // flag set.
        Assert.Contains(levels.levelDatas, r => r.isChangeTray && r.trayDatas.Any(t => !t.isLock && !t.isRequireAds));
        // Eleven rows are taken because row 0 comes first, which covers the gifts up to level 10.
        var firstBoosters = levels.levelDatas.Take(11).SelectMany(r => r.gifts).Select(g => g.type).ToHashSet();
        // The required set is the first argument; further gift types in these rows are allowed.
        Assert.Superset(new HashSet<Gift.GiftType> { Gift.GiftType.Undo, Gift.GiftType.Shuffle, Gift.GiftType.Clone, Gift.GiftType.Coin }, firstBoosters);
        Assert.NotEmpty(CoinRateSO.Instance.coinRate);
        var areas = TaskSO.Instance.areaDatas.Select(a => a.areaName).ToList();
        Assert.Equal("LivingRoom", areas[0]);
        Assert.Contains("BedRoom", areas);
        Assert.Equal("LivingRoom", User.CurrentArea);
        Assert.Equal(12, User.Tray.Count);
    }
}
