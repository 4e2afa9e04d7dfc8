/*
 * Checks that GameplayLayout.Of accepts the shipped layout and rejects broken ones. The shipped
 * case compares the layout with the first row of the level table, while the broken cases write a
 * small GameplayLayout.json to a temporary content directory and expect a ContentException naming
 * both file and rule.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;

namespace Mintstack.Tests.GameplayScreen;

public sealed class LayoutTests
{
    [Fact]
    public void The_shipped_layout_loads_with_five_spawn_slots_and_the_trays_of_the_level_table()
    {
        using var host = new TestHost();
        var layout = GameplayLayout.Of(host.World);

        Assert.Equal(GameplayLayout.SPAWN_SLOT_COUNT, layout.spawnSlots.Count);
        var firstRow = LevelConfigSO.Instance.levelDatas[0].trayDatas;
        Assert.Equal(layout.trays.Count, firstRow.Count);
        // A tray index is a position in layout.trays, so one outside 0 to Count - 1 would point at
        // no tray.
        Assert.All(firstRow, t => Assert.InRange(t.index, 0, layout.trays.Count - 1));
    }

    /// <summary>
    /// Each row gives the single member of a JSON object and a part of the expected message. The
    /// last row shows that a misspelt key is refused rather than skipped.
    /// </summary>
    [Theory]
    [InlineData("\"spawnSlots\": [{\"x\": 0, \"y\": -2}]", "spawnSlots: the board needs exactly 5 spawn slots")]
    [InlineData("\"trays\": [{\"x\": 0, \"y\": 0}, {\"x\": 0.5, \"y\": 0.2}]", "trays[1]: overlaps trays[0]")]
    [InlineData("\"trays\": [{\"x\": 9, \"y\": 0}]", "trays[0]: lies outside the camera view")]
    [InlineData("\"cameraSize\": 0", "cameraSize: must be a positive number")]
    [InlineData("\"trayz\": []", "does not parse")]
    public void A_broken_layout_stops_loading_with_the_file_and_the_rule(string member, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("mintstack-layout-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "GameplayLayout.json"), "{" + member + "}");
            // Declared inside the try, the host is disposed before the finally block deletes the
            // directory it reads from.
            using var host = new TestHost(configure: o => o.ContentDirectory = dir.FullName);

            var error = Assert.Throws<ContentException>(() => GameplayLayout.Of(host.World));

            Assert.Contains("GameplayLayout.json", error.Message, StringComparison.Ordinal);
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
