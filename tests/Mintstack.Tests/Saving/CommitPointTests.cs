/*
 * Runs player actions against an in-memory store and looks at what the store holds at each commit.
 * Every scenario in ActionTable sets up its board or popup, creates a CommitWatch on the store,
 * performs the action and returns the finished watch, whose Before, After, Points and HalfStates
 * the tests judge. The order matters: writes made during set-up must come before the watch, or
 * they would count as part of the action. One further test does the same by hand for a purchase,
 * reading back the saved profile text. The scenarios set player state through static members of
 * User, after their rig exists.
 */
using Mintstack.Engine.Prefs;
using Mintstack.Tests.Decoration;
using Mintstack.Tests.Popups;
using Xunit.Abstractions;

namespace Mintstack.Tests.Saving;

/// <summary>
/// Every player action that changes more than one stored value, stopped at each of its commits:
/// what the store holds at any commit point (what a crash there would leave) is the state before
/// the action or the state after it, never a half of it.
/// </summary>
public sealed class CommitPointTests(ITestOutputHelper output)
{
    /// <summary>
    /// Evaluated on access, so it can stand above ActionTable. As a field initialiser it would run
    /// first, in textual order, and find the table still null.
    /// </summary>
    public static TheoryData<string> Actions => new(ActionTable.Keys);

    /// <summary>
    /// The values are methods, not results: a scenario starts when its entry is called. A new
    /// action needs a method that returns an ended watch and a row here, and both table-driven
    /// tests then cover it.
    /// </summary>
    private static readonly Dictionary<string, Func<CommitWatch>> ActionTable = new()
    {
        ["a piece bought"] = Purchase,
        ["the last piece of a room bought"] = LastPurchase,
        ["an area completed"] = AreaCompleted,
        ["gifts paid (coins and boosters)"] = Gifts,
        ["a booster bought with a video"] = BoosterForVideo,
        ["a booster used (statistics and count)"] = BoosterUsed,
        ["a checkpoint reached with its trays"] = Checkpoint,
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void At_every_commit_point_the_store_holds_the_state_before_or_after_the_whole_action(string action)
    {
        var watch = ActionTable[action]();

        // Guards against an empty proof: an action that changed nothing, or never committed, would
        // have no half states either.
        Assert.NotEqual(watch.Before, watch.After);
        Assert.True(watch.Points > 0);
        Assert.Empty(watch.HalfStates);
    }

    [Fact]
    public void Every_action_together_checks_its_commit_points_and_finds_no_half_state()
    {
        // ToList runs each scenario once. Left lazy, the query would play all of them again for
        // every loop, sum and assertion below.
        var watches = ActionTable.Select(a => (a.Key, Watch: a.Value())).ToList();
        foreach (var (name, w) in watches)
        {
            output.WriteLine($"{name}: {w.Points} commit point(s), {w.HalfStates.Count} half state(s)");
        }

        output.WriteLine($"{watches.Count} actions, {watches.Sum(w => w.Watch.Points)} commit points, {watches.Sum(w => w.Watch.HalfStates.Count)} half states");
        Assert.All(watches, w => Assert.Empty(w.Watch.HalfStates));
    }

    [Fact]
    public void A_purchase_stopped_at_its_commit_leaves_either_the_piece_unbought_and_the_coins_kept_or_both_done()
    {
        using var rig = new DecorRig();
        User.Coin = 100f;
        User.SetTutorial("Task", true);
        rig.OpenHome();
        rig.OpenTasks();
        var store = (MemoryPreferenceStore)rig.Prefs;
        var stored = new List<string>();
        // Hooked up after the set-up and just before the tap, so the list receives the profile
        // text at the purchase's commits alone.
        store.Committed = _ => stored.Add(store.GetString(User.USER_DATA));

        rig.TapBuy(0);

        // Each commit point read back as a launch would read it.
        Assert.NotEmpty(stored);
        foreach (var text in stored)
        {
            var profile = Newtonsoft.Json.JsonConvert.DeserializeObject<UserData>(text)!;
            // The sofa costs 15 of the 100 coins, so a bought sofa goes with 85 and an unbought
            // one with 100. A bought sofa with 100 coins, or an unbought one with 85, is the half
            // state this catches.
            Assert.Equal(profile.tasks["Sofa_LivingRoom"] ? 85f : 100f, profile.coin);
        }
    }

    private static CommitWatch Purchase()
    {
        using var rig = new DecorRig();
        User.Coin = 100f;
        User.SetTutorial("Task", true);
        rig.OpenHome();
        rig.OpenTasks();
        // The watch starts once home and the task popup are open, so what they may store is not
        // counted. End is called before the using disposes the rig.
        var watch = new CommitWatch((MemoryPreferenceStore)rig.Prefs);
        rig.TapBuy(0);
        return watch.End();
    }

    private static CommitWatch LastPurchase()
    {
        // With the sofa the one piece missing, this tap finishes the room; the watch covers the
        // purchase but not the area change that follows the popup's closing.
        using var rig = RoomOneShort();
        var watch = new CommitWatch((MemoryPreferenceStore)rig.Prefs);
        rig.TapBuy(0);
        return watch.End();
    }

    private static CommitWatch AreaCompleted()
    {
        using var rig = RoomOneShort();
        rig.TapBuy(0);
        // Starts after the last purchase, so Before already has the full room. The action runs
        // from closing the popup, through up to 10 seconds of waiting for completion to start, to
        // one more second, by which time BedRoom must be current.
        var watch = new CommitWatch((MemoryPreferenceStore)rig.Prefs);
        rig.World.Screens.ClosePopup();
        Assert.True(rig.Host.StepFramesUntil(() => rig.Room.IsCompleting, 10f));
        rig.Host.StepSeconds(1f);
        Assert.Equal("BedRoom", User.CurrentArea);
        return watch.End();
    }

    // A living room with every piece bought but the sofa, its popup open and coins for the sofa.
    private static DecorRig RoomOneShort()
    {
        // Returned undisposed: the caller owns the rig and disposes it with its own using.
        var rig = new DecorRig();
        User.Coin = 100f;
        User.SetTutorial("Task", true);
        foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas.Where(t => t.taskName != "Sofa"))
        {
            // Tasks are stored under the piece's name, an underscore and the area, as in
            // Sofa_LivingRoom.
            User.SetTask(t.taskName + "_LivingRoom", true);
        }

        rig.OpenHome();
        rig.OpenTasks();
        return rig;
    }

    private static CommitWatch Gifts()
    {
        using var rig = new PopupRig().Open();
        // Three gifts of different kinds, 50 coins, 1 Clone and 2 Undo, make the payment touch
        // several stored values. They are set before the watch, and showing the popup is the
        // action.
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 50), new(Gift.GiftType.Clone, 1), new(Gift.GiftType.Undo, 2) };
        var watch = new CommitWatch((MemoryPreferenceStore)rig.World.Prefs);
        rig.Show<GiftController>("Gift");
        return watch.End();
    }

    private static CommitWatch BoosterForVideo()
    {
        using var rig = new PopupRig().Open();
        // Makes the test's ads answer with the reward, without which the video would give no
        // booster. The booster's popup is opened and settled before the watch, so the press on
        // WatchBtn begins the action.
        rig.Ads.RewardAnswer = true;
        rig.Fixture.Screen.UI!.Clone();
        rig.Settle();
        var watch = new CommitWatch((MemoryPreferenceStore)rig.World.Prefs);
        Assert.True(rig.Press("WatchBtn"));
        rig.Settle();
        Assert.Equal(1, User.ItemClone);
        return watch.End();
    }

    private static CommitWatch BoosterUsed()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }).Open();
        // Two are given so that one use leaves 1, which the assertion after the press confirms.
        // The move to the tray is made before the watch and gives Undo something to take back.
        User.ItemUndo = 2;
        f.SlotToTray(2, 0);
        var watch = new CommitWatch((MemoryPreferenceStore)f.World.Prefs);
        f.Press("Undo");
        Assert.Equal(1, User.ItemUndo);
        return watch.End();
    }

    private static CommitWatch Checkpoint()
    {
        var levels = Tables.Levels(4, 100, 900_000);
        // Entry 2 is the checkpoint and play starts at level 1, so the single UpdateLevel below
        // moves onto it; the assertion on User.Level confirms the step was taken.
        levels.levelDatas[2].isCheckPoint = true;
        using var b = new Board(4, Tables.Catalogue(1, 5, 10, 50, 100, 500), levels);
        b.Data._currentLevel = new Level(levels.levelDatas[1]);
        User.playData.currentLevel = 1;
        b.Tray(1).IsLock = true;
        b.Settle();
        b.Stack(0, 100);
        // Placed after the tray set-up and the stacking, so the watch sees what UpdateLevel stores
        // and nothing of the board's preparation.
        var watch = new CommitWatch((MemoryPreferenceStore)b.Host.World.Prefs);
        b.Data.UpdateLevel();
        Assert.Equal(2, User.Level);
        return watch.End();
    }
}
