/*
 * Checks that the delivered TaskSO table keeps the keys old profiles were saved under while it
 * offers more rooms and names fit to show. Most tests read the JSON straight from the content
 * folder through Delivered; others open the home room or load a stored profile and look at what
 * results. TodaysRooms is the fixed reference: one test compares the table's first rows with it,
 * another builds a three-room save from it. User and the Instance tables are static, so what a
 * test reads there is what its rig or host has just set up.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;
using Newtonsoft.Json;

namespace Mintstack.Tests.Decoration;

public sealed class RoomNamesAndStoredRoomsTests
{
    // The rooms and pieces a profile saved before the eight rooms could hold (three rooms).
    private static readonly (string Area, string[] Tasks)[] TodaysRooms =
    {
        ("LivingRoom", new[] { "Sofa", "Rug", "Lamp", "CoffeeTable", "Plant", "Television", "Painting", "Bookshelf" }),
        ("BedRoom", new[] { "Bed", "Wardrobe", "NightStand", "Curtains", "Mirror", "Desk", "Chair", "Carpet" }),
        ("Kitchen", new[] { "Fridge", "Stove", "Sink", "Cupboard", "DiningTable", "Stools", "Shelf", "Clock" }),
    };

    /// <summary>
    /// Each call reads and parses the file again, so a test may change the table it gets without
    /// another test seeing the change.
    /// </summary>
    private static T Delivered<T>(string file) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(ContentStore.FindDefaultDirectory(), file)))!;

    [Fact]
    public void The_decoration_table_has_at_least_eight_rooms_of_eight_pieces_the_three_first_rooms_unchanged_in_their_keys()
    {
        var table = Delivered<TaskSO>("TaskSO.json");
        Assert.True(table.areaDatas.Count >= 8);
        Assert.All(table.areaDatas, a => Assert.True(a.taskDecorDatas.Count >= 8, a.areaName));
        for (var i = 0; i < TodaysRooms.Length; i++)
        {
            // Rooms are matched by index and pieces as an ordered sequence, so moving a key fails
            // here just as renaming one does. New rooms belong after the first three.
            Assert.Equal(TodaysRooms[i].Area, table.areaDatas[i].areaName);
            Assert.Equal(TodaysRooms[i].Tasks, table.areaDatas[i].taskDecorDatas.Select(t => t.taskName));
        }

        Assert.Empty(table.Validate());
    }

    /// <summary>
    /// BedRoom shows why the table is asked first: splitting the key at its capitals would give
    /// "Bed Room", while the table says "Bedroom". Only the last case, whose room and piece the
    /// table lacks, falls back to splitting, so SomePiece becomes "Some Piece".
    /// </summary>
    [Theory]
    [InlineData("LivingRoom", null, "Living Room")]
    [InlineData("BedRoom", null, "Bedroom")]
    [InlineData("LivingRoom", "CoffeeTable", "Coffee Table")]
    [InlineData("BedRoom", "NightStand", "Nightstand")]
    [InlineData("Terrace", null, "Roof Terrace")]
    [InlineData("Unknown", "SomePiece", "Some Piece")]
    public void Names_shown_come_from_the_table_and_a_key_without_one_is_spelled_out(string area, string? task, string shown)
    {
        var table = Delivered<TaskSO>("TaskSO.json");
        Assert.Equal(shown, task == null ? table.AreaDisplayName(area) : table.TaskDisplayName(area, task));
    }

    [Fact]
    public void The_task_list_the_home_room_and_the_photo_show_the_names_a_player_reads()
    {
        using var rig = new DecorRig();
        User.Level = 10;
        rig.OpenHome();
        var popup = rig.TaskPopup!;
        Assert.Contains(popup.taskDecors, t => t.txtName!.Value == "Coffee Table");
        Assert.DoesNotContain(popup.taskDecors, t => t.txtName!.Value.Contains("CoffeeTable", StringComparison.Ordinal));
        var texts = rig.World.Scene.FindObjectsOfType<Mintstack.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains("LIVING ROOM", texts);
        // "Bed Room" is what the split key would look like, so finding it would mean the screen
        // passed over the table's name.
        Assert.DoesNotContain("Bed Room", texts);
    }

    [Fact]
    public void A_table_without_a_name_to_show_is_refused_naming_the_row()
    {
        var table = Delivered<TaskSO>("TaskSO.json");
        table.areaDatas[3].displayName = "";
        // The third piece takes the second one's name, and the problem is expected on the later
        // row, index 2, not on the row that had the name first.
        table.areaDatas[4].taskDecorDatas[2].displayName = table.areaDatas[4].taskDecorDatas[1].displayName;
        var problems = table.Validate().ToList();
        Assert.Contains(problems, p => p.StartsWith("areaDatas[3]", StringComparison.Ordinal) && p.Contains("no displayName"));
        Assert.Contains(problems, p => p.StartsWith("areaDatas[4].taskDecorDatas[2]", StringComparison.Ordinal) && p.Contains("shown twice"));
    }

    [Fact]
    public void A_profile_saved_with_three_rooms_opens_in_the_eight_with_its_purchases_its_room_and_its_level_and_goes_on()
    {
        var tasks = new Dictionary<string, bool>();
        foreach (var (area, names) in TodaysRooms)
        {
            foreach (var name in names)
            {
                // Keys are piece, underscore, room, such as "Bed_BedRoom". All eight living room
                // pieces are bought, the bedroom has Bed and Mirror, and the kitchen has none,
                // which gives the counts 8, 2 and 0 below.
                tasks[name + "_" + area] = area == "LivingRoom" || (area == "BedRoom" && name is "Bed" or "Mirror");
            }
        }

        var stored = JsonConvert.SerializeObject(new { sessionNumber = 9, level = 200, currentArea = "BedRoom", coin = 123.0, tasks });
        using var host = ProfileHost.Create(stored, levels: Delivered<LevelConfigSO>("LevelConfigSO.json"), tasks: Delivered<TaskSO>("TaskSO.json"));

        Assert.Empty(host.Errors);
        Assert.Equal(200, User.Level);
        Assert.Equal("BedRoom", User.CurrentArea);
        Assert.Equal(123f, User.Coin);
        var counts = TaskSO.Instance.GetUnlockedTasksByArea();
        Assert.Equal(8, counts["LivingRoom"]);
        Assert.Equal(2, counts["BedRoom"]);
        Assert.Equal(0, counts["Kitchen"]);

        // The rooms added since are there to buy, nothing of them bought.
        Assert.Equal(TaskSO.Instance.areaDatas.Sum(a => a.taskDecorDatas.Count), User.Tasks.Count);
        Assert.All(TaskSO.Instance.areaDatas.Skip(3), a => Assert.Equal(0, counts[a.areaName]));
        // Kitchen was the last room of the old save, so a room after it shows that the player's
        // path runs on into the added ones.
        Assert.Equal("Bathroom", TaskSO.Instance.GetNextArea("Kitchen").areaName);

        // And it goes on: the level after it is there to play.
        Assert.NotNull(LevelConfigSO.Instance.GetNextDataByValue(User.Level, 1));
    }
}
