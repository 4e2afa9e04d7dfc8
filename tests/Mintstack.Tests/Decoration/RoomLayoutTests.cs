/*
 * Checks that room layouts, which place each decoration item, agree with the task table.
 * CheckAgainst and Validate return problems as text; Check turns a bad layout into a
 * ContentException for the launch, while Of drops the bad items and logs a line so that play goes
 * on. Small tables built here isolate one fault at a time, and the game's own data is checked
 * through a DecorRig.
 */
using Mintstack.Engine.Content;

namespace Mintstack.Tests.Decoration;

public sealed class RoomLayoutTests
{
    /// <summary>
    /// The items share one valid place and size, so that a reported problem can only come from the
    /// names.
    /// </summary>
    private static RoomLayoutSO Layout(string area, params string[] keys) => new()
    {
        rooms = { new RoomLayout { areaName = area, items = keys.Select(k => new RoomItemLayout { taskName = k, x = 0.5f, y = 0.5f, w = 0.2f, h = 0.2f }).ToList() } },
    };

    private static TaskSO Table(params string[] areas) => new()
    {
        areaDatas = areas.Select(a => new TaskSO.AreaData { areaName = a, taskDecorDatas = { new TaskSO.TaskDecorData { taskName = "Sofa", price = 1 } } }).ToList(),
    };

    [Fact]
    public void The_game_s_own_layouts_match_its_decoration_table()
    {
        using var rig = new DecorRig();
        // Check throws on a bad layout, so returning is itself part of the test.
        RoomLayoutSO.Check(rig.World);
        var layouts = RoomLayoutSO.Of(rig.World);
        foreach (var area in TaskSO.Instance.areaDatas)
        {
            // Both sides are sorted: the order may differ, but a missing, extra or repeated name
            // fails.
            Assert.Equal(area.taskDecorDatas.Select(t => t.taskName).Order(), layouts.Room(area.areaName).items.Select(i => i.taskName).Order());
        }
    }

    [Theory]
    [InlineData("LivingRoom", "Sofa", null)]
    [InlineData("LivingRoom", "Piano", "\"Piano\": not a task of \"LivingRoom\"")]
    [InlineData("Attic", "Sofa", "\"Attic\": no such area")]
    public void Every_layout_key_must_be_a_task_of_its_area(string area, string key, string? problem)
    {
        var layouts = Layout(area, key);
        // This room has no items although the table gives BedRoom a Sofa, and the first row still
        // expects no problem: CheckAgainst does not demand a place for each task.
        layouts.rooms.Add(new RoomLayout { areaName = "BedRoom" });
        // The Attic row would otherwise have no LivingRoom layout; adding one only when needed
        // avoids listing the area twice.
        if (area != "LivingRoom")
        {
            layouts.rooms.Add(new RoomLayout { areaName = "LivingRoom" });
        }

        var problems = layouts.CheckAgainst(Table("LivingRoom", "BedRoom")).ToList();

        if (problem == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_collection_s_two_areas_must_exist()
    {
        // BedRoom is in neither the layout nor the table here, and a problem must name it.
        var problems = Layout("LivingRoom", "Sofa").CheckAgainst(Table("LivingRoom", "Kitchen")).ToList();

        Assert.Contains(problems, p => p.Contains("\"BedRoom\" missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// In turn: no width, a width above 1, an x that is not a number, and an x below 0. NaN needs
    /// its own row because ordinary range comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0.2f)]
    [InlineData(0.5f, 0.5f, 1.5f, 0.2f)]
    [InlineData(float.NaN, 0.5f, 0.2f, 0.2f)]
    [InlineData(-0.1f, 0.5f, 0.2f, 0.2f)]
    public void An_item_without_a_sound_size_or_place_is_refused(float x, float y, float w, float h)
    {
        var layouts = new RoomLayoutSO { rooms = { new RoomLayout { areaName = "LivingRoom", items = { new RoomItemLayout { taskName = "Sofa", x = x, y = y, w = w, h = h } } } } };

        Assert.Contains(layouts.Validate(), p => p.Contains("\"Sofa\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_layout_stops_the_launch_check_naming_the_file_and_is_left_out_at_run_time()
    {
        using var rig = new DecorRig();
        // Replaces the game's layouts with one whose only item is no task of the room. The same
        // data then goes both ways: Check throws, naming the file, and Of returns the room without
        // the item.
        rig.World.Content.Set(Layout("LivingRoom", "Piano"));

        var e = Assert.Throws<ContentException>(() => RoomLayoutSO.Check(rig.World));
        Assert.Equal(RoomLayoutSO.FILE, e.File);
        Assert.Empty(RoomLayoutSO.Of(rig.World).Room("LivingRoom").items);
        Assert.Single(rig.Host.Errors, l => l.StartsWith(RoomLayoutSO.FILE, StringComparison.Ordinal));
    }

    /// <summary>
    /// Terrace is the last area, so its next is itself. An unknown name finds an area with an empty
    /// name, and its next is LivingRoom. Null finds LivingRoom, and its next is LivingRoom again,
    /// not BedRoom.
    /// </summary>
    [Theory]
    [InlineData("LivingRoom", "LivingRoom", "BedRoom")]
    [InlineData("Kitchen", "Kitchen", "Bathroom")]
    [InlineData("Terrace", "Terrace", "Terrace")]
    [InlineData("Attic", "", "LivingRoom")]
    [InlineData(null, "LivingRoom", "LivingRoom")]
    public void Area_lookups_answer_the_last_area_and_unknown_names_as_the_table_says(string? name, string found, string next)
    {
        using var rig = new DecorRig();
        var table = TaskSO.Instance;

        Assert.Equal(found, table.GetAreaDecorData(name).areaName);
        Assert.Equal(next, table.GetNextArea(name).areaName);
    }
}
