/*
 * Exercises the home screen that a HomeRig opens: its texts, buttons, named coin callbacks, music,
 * development field and layout. Each test builds and disposes its own rig, taps nodes by name,
 * then steps the host so that screen changes and popups can finish. User, ServicesDispatch,
 * AudioManager and HomeController.Current are reached statically, so a test changes the same state
 * that the screen reads. The last two tests change User first and reload the home screen, then
 * compare screen rectangles through the Rect and Descendants helpers.
 */
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Tests.HomeScreen;

public sealed class HomeScreenTests
{
    [Fact]
    public void A_new_player_sees_level_1_and_a_balance_of_0_00_over_the_first_area()
    {
        using var rig = new HomeRig();
        var home = rig.Home;
        Assert.Equal("LEVEL 1", home._currentLevel!.Value);
        Assert.Equal("0.00", home._money!.Value);
        Assert.Equal("LivingRoom", home._room!.AreaName);
        Assert.Equal("room/LivingRoom", home._room.backdrop!.Sprite);
        Assert.Equal(1, User.playData.currentLevel);
    }

    /// <summary>
    /// The balance is rounded to two decimals with a point and no group separators: 3.456 reads
    /// 3.46, 0.004 reads 0.00 and 1234567.5 reads 1234567.50. A negative balance keeps its minus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(12, 3.456f, "LEVEL 12", "3.46")]
    [InlineData(1, 0.004f, "LEVEL 1", "0.00")]
    [InlineData(250, 1234567.5f, "LEVEL 250", "1234567.50")]
    [InlineData(3, -2f, "LEVEL 3", "-2.00")]
    public void Level_and_balance_read_the_same_on_a_machine_that_writes_decimal_commas(int level, float coin, string levelText, string coinText)
    {
        // The comma and the point trade places in a copy of the invariant culture, so text that
        // followed the current culture would give 3,46 where 3.46 is expected.
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        // The culture is put back even when the assertion fails; otherwise later code on this
        // thread would go on formatting with commas.
        try
        {
            Assert.Equal((levelText, coinText), HomeController.Texts(level, coin));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Play_logs_the_checkpoint_with_the_saved_level_not_the_level_in_play_and_opens_the_board()
    {
        using var rig = new HomeRig(level: 7);
        // The rig saves level 7 and the level in play becomes 9, so a stage_id of 7 can only come
        // from the saved level.
        User.playData.currentLevel = 9;

        rig.Tap("PlayBtn");
        rig.Services.Host.StepSeconds(0.5f);

        // Other events may be logged as well, but there must be exactly one checkpoint, and it
        // must carry exactly one parameter.
        var e = Assert.Single(rig.Services.Events, r => r.Name == "Gameplay_Checkpoint");
        var p = Assert.Single(e.Parameters);
        Assert.Equal(("stage_id", 7L), (p.Name, p.LongValue));
        Assert.Equal(MainSceneController.SCENE_NAME, rig.World.Screens.Current!.SceneName());
    }

    [Fact]
    public void The_coin_counter_hides_and_shows_on_the_named_callbacks_which_go_with_the_screen()
    {
        using var rig = new HomeRig();
        var coin = rig.Home._coin!;

        // The callbacks take effect within the call, so the coin's state is read without stepping
        // the host.
        ServicesDispatch.ExcuteService<CallbackService>(HomeController.HIDE_COIN);
        Assert.False(coin.ActiveSelf);
        ServicesDispatch.ExcuteService<CallbackService>(HomeController.SHOW_COIN);
        Assert.True(coin.ActiveSelf);

        // Leaving for the board must remove both callbacks and clear Current. A callback left
        // registered would still lead to a screen that is gone.
        rig.Tap("PlayBtn");
        rig.Services.Host.StepSeconds(0.5f);
        Assert.False(ServicesDispatch.HasService<CallbackService>(HomeController.HIDE_COIN));
        Assert.False(ServicesDispatch.HasService<CallbackService>(HomeController.SHOW_COIN));
        Assert.Null(HomeController.Current);
    }

    [Theory]
    [InlineData("DecorBtn", "DecorTask")]
    [InlineData("CollectionBtn", "DecorCollection")]
    public void Decoration_buttons_open_their_popup_by_name(string button, string scene)
    {
        using var rig = new HomeRig();
        // Both popups are registered before the tap, because the buttons open them by scene name.
        rig.World.Screens.Register(DecorTaskController.DECOR_TASK_SCENE_NAME, DecorTaskLayout.Build);
        rig.World.Screens.Register(DecorCollectionController.DECORCOLLECTION_SCENE_NAME, DecorCollectionLayout.Build);
        User.SetTutorial("Task", true);
        // The tutorial flag changes while the home screen is already open, so the update callback
        // runs and one frame passes before the button is tapped.
        ServicesDispatch.ExcuteService<CallbackService>(DecorController.UPDATE_DECOR);
        rig.Services.Host.StepFrames();
        rig.Tap(button);
        rig.Services.Host.StepSeconds(0.5f);

        Assert.Equal(scene, Assert.Single(rig.World.Screens.Popups).SceneName());
    }

    /// <summary>
    /// The balance starts at 3. "250" parses as a whole number and replaces it, while "12.5" and
    /// "lots" do not parse, so 3.00 stays on show.
    /// </summary>
    [Theory]
    [InlineData("250", 250f, "250.00")]
    [InlineData("12.5", 3f, "3.00")]
    [InlineData("lots", 3f, "3.00")]
    public void The_development_coin_field_sets_whole_numbers_and_leaves_anything_else_alone(string typed, float balance, string shown)
    {
        using var rig = new HomeRig(coin: 3f, development: true);
        var home = rig.Home;
        Assert.NotNull(home._inputCoin);
        home._inputCoin!.Value = typed;

        home.DebugCoin();

        Assert.Equal(balance, User.Coin);
        Assert.Equal(shown, home._money!.Value);
    }

    [Fact]
    public void A_release_build_has_no_development_aids_on_the_home_screen()
    {
        using var rig = new HomeRig(development: false);
        Assert.Null(rig.Home._inputCoin);
        Assert.Null(rig.Home.Node.FindChild("DevToggle"));
    }

    [Fact]
    public void The_home_music_plays_when_the_screen_opens()
    {
        using var rig = new HomeRig();
        var audio = AudioManager.Instance;
        Assert.True(audio.m_BgmSource!.IsPlaying);
        Assert.Equal("Sounds/Bgm/BGM Home", audio.m_BgmSource.Clip!.Name);
        _ = rig.Home.Node.Get<Canvas>();
    }

    [Fact]
    public void The_progress_pill_covers_none_of_the_bought_furniture()
    {
        using var rig = new HomeRig(level: 10);
        // Each purchase is stored as a task named after the piece and its area, for example
        // Sofa_LivingRoom.
        foreach (var piece in new[] { "Sofa", "Rug", "Lamp", "CoffeeTable", "Plant", "Television", "Painting" })
        {
            User.SetTask(piece + "_LivingRoom", true);
        }

        // The home screen is loaded again so that it is built with the furniture just marked as
        // bought.
        rig.World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        rig.Services.Host.StepSeconds(0.5f);
        var root = rig.World.Screens.Top!.Node;
        var pill = Rect(Descendants(root).First(n => n.Name == "ProgressPill"));
        // The whole name pattern is tested before the &&, so a node must have one of the four
        // names and also be active; the active check does not belong to "Sofa" alone.
        var pieces = Descendants(root).Where(n => n.Name is "Rug" or "CoffeeTable" or "Plant" or "Sofa" && n.ActiveInHierarchy).ToList();
        // Without this count the loop below would pass with nothing to check if the pieces were
        // missing or inactive.
        Assert.Equal(4, pieces.Count);
        foreach (var piece in pieces)
        {
            var r = Rect(piece);
            // X and Y are a corner, Z the width and W the height. The comparisons are strict, so
            // rectangles that only share an edge do not overlap: a piece starting at X 300 is
            // clear of a pill that spans 100 to 300.
            var overlaps = r.X < pill.X + pill.Z && pill.X < r.X + r.Z && r.Y < pill.Y + pill.W && pill.Y < r.Y + r.W;
            Assert.False(overlaps, piece.Name + " is under the progress pill");
        }
    }

    [Fact]
    public void The_decorate_tutorial_copies_the_caption_onto_its_place_and_says_what_to_do()
    {
        using var rig = new HomeRig(level: 10, coin: 40f);
        User.SetTutorial("Task", true);
        rig.World.Screens.LoadScreen(HomeController.HOME_SCENE_NAME);
        rig.Services.Host.StepSeconds(1f);
        var root = rig.World.Screens.Top!.Node;
        var tutorial = root.GetInChildren<TutorialDecor>()!;
        var original = Rect(root.FindChild("DecorBtn")!.FindChild("Caption")!);
        var copy = Rect(Descendants(tutorial.tutorial!).First(n => n.Name == "TaskBtnCopy").FindChild("Caption")!);

        // The positions and the height need to agree to one decimal place only.
        Assert.Equal(original.X, copy.X, 1);
        Assert.Equal(original.Y, copy.Y, 1);
        Assert.Equal(original.W, copy.W, 1);
        var say = Descendants(tutorial.tutorial!).First(n => n.Name == "Say").Get<Text>()!;
        Assert.Equal("Tap to decorate your room", say.Value);
    }

    private static System.Numerics.Vector4 Rect(Node node) => node.Get<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Walks the tree lazily and depth first, giving each parent before its children and leaving
    /// out the starting node. First therefore returns the earliest match in that order and stops
    /// the walk there.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var n in Descendants(child))
            {
                yield return n;
            }
        }
    }
}
