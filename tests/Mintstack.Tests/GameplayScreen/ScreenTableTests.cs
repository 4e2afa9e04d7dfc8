/*
 * Checks GameBootstrap.ScreenTable, which pairs scene names with the methods that build their
 * screens. SceneNames turns the table into theory cases, so a new entry is tested without editing
 * this class.
 */
namespace Mintstack.Tests.GameplayScreen;

public sealed class ScreenTableTests
{
    /// <summary>
    /// Passes on only the name; the test looks the builder up again by it.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in GameBootstrap.ScreenTable)
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Every_scene_name_is_in_the_table_once()
    {
        var names = GameBootstrap.ScreenTable.Select(e => e.SceneName).ToList();

        // A repeated name lowers the distinct count below the total. The comparison is ordinal, so
        // names differing in case are different.
        Assert.Equal(names.Distinct(StringComparer.Ordinal).Count(), names.Count);
        Assert.Contains(LoadingController.LOADING_SCENE_NAME, names);
        Assert.Contains(MainSceneController.SCENE_NAME, names);
    }

    // A line that pairs a name with another screen's builder would open the wrong screen under that name.
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Each_entry_is_registered_and_builds_the_screen_of_its_name(string sceneName)
    {
        using var f = new ScreenFixture(deal: 1);
        // Single throws when the name is missing or occurs twice.
        var build = GameBootstrap.ScreenTable.Single(e => e.SceneName == sceneName).Build;

        var controller = build(f.World);
        // One frame lets the new screen run, so a controller that destroys itself on start is
        // caught below.
        f.Host.StepFrames();

        Assert.True(f.World.Screens.IsRegistered(sceneName));
        Assert.Equal(sceneName, controller.SceneName());
        Assert.False(controller.IsDestroyed);
    }
}
