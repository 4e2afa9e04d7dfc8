/*
 * Plays coin moves on the opened game screen through simulated drags and taps, then checks the
 * trays, the dealing slots, the saved progress and the labels. Each test opens its own
 * ScreenFixture, finds coins by slot with Dealt, and turns world positions into pointer positions
 * with Ref where it taps. Frames or seconds are stepped after the input so that moves can finish
 * before the checks. CountSteps, called before a move, tells how many undo steps that move
 * recorded.
 */
using System.Numerics;
using Mintstack.Engine;

namespace Mintstack.Tests.GameplayScreen;

public sealed class MoveTests
{
    [Fact]
    public void A_drag_of_two_dealt_coins_onto_a_tray_merges_them_and_levels_up()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var tray = f.Board.listTray[0];
        var checkPointAnimator = f.Screen.UI!.nextCheckPoint!.Node.Parent!.Get<StateAnimation>()!;
        // Taken as a baseline, so the enabled animator at the end is known to come from the
        // level-up.
        Assert.False(checkPointAnimator.Enabled);

        f.Drag(f.Dealt(0).Node.Position, tray.Node.Position);
        Assert.Single(tray.coins);
        Assert.Equal(1, tray.coins[0].SpriteRenderer.SortingOrder);
        Assert.Equal("0.01", f.Screen.UI!.currentScore!.Value);
        // Dealt(0) is looked up again here: the first coin has left for the tray, and this one was
        // dealt into the emptied slot.
        Assert.Equal(f.Screen.SpawnSlots[0], f.Dealt(0).Node.Parent);

        f.Drag(f.Dealt(1).Node.Position, tray.Node.Position);

        Assert.Single(tray.coins);
        Assert.Equal(2, tray.coins[0].Value);
        Assert.Equal(2, User.playData.currentLevel);
        // Level 2 is no checkpoint, so the level in play moves on while the saved resume level
        // stays at 1.
        Assert.Equal(1, User.Level);
        var ui = f.Screen.UI!;
        Assert.Equal("2", ui.lastCheckPoint!.Value);
        Assert.Equal("3", ui.currentLevel!.Value);
        Assert.Equal("3", ui.nextCheckPoint!.Value);
        Assert.Equal("0.02", ui.currentScore!.Value);
        Assert.Equal("0.04", ui.currentScoreProcess!.Value);

        // Level 2 is one before the checkpoint: its label pulses.
        Assert.True(checkPointAnimator.Enabled);
        Assert.Equal(UIController.CHECKPOINT_STATE, checkPointAnimator.CurrentState);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("tray of another value")]
    [InlineData("ads-locked tray")]
    public void A_refused_drop_returns_the_dealt_coin_to_its_slot_without_an_undo_step(string target)
    {
        // The three refusals need this layout: cashIn puts a 2 on tray 0, which a dealt 1 cannot
        // join, and tray 3 is locked behind an ad.
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Ads };
        using var f = new ScreenFixture(deal: 1, cashIn: 2, trays: trays).Open();
        var pushed = CountSteps(f.World);
        var coin = f.Dealt(2);
        var slot = f.Screen.SpawnSlots[2];
        Assert.Equal(2, f.Board.listTray[0].coins.Single().Value);
        var onto = target switch
        {
            "nothing" => new Vector3(0f, -0.8f, 0f),
            "tray of another value" => f.Board.listTray[0].Node.Position,
            _ => f.Board.listTray[3].Node.Position,
        };

        f.Drag(coin.Node.Position, onto);

        Assert.Same(slot, coin.Node.Parent);
        Assert.Equal(slot.Position, coin.Node.Position);
        // Returning to the slot is not enough: the coin must also give up the sorting order it has
        // while dragged and have its collider on.
        Assert.NotEqual(MainSceneController.DRAG_SORTING_ORDER, coin.SpriteRenderer.SortingOrder);
        Assert.True(coin.Collider!.Enabled);
        Assert.Equal(0, pushed.Count);
        Assert.Single(f.Board.listTray[0].coins);
        Assert.Empty(f.Board.listTray[3].coins);
        Assert.Null(f.Screen.CurrentCoin);
    }

    [Fact]
    public void A_top_coin_dropped_back_on_its_own_tray_goes_back_on_top()
    {
        using var f = new ScreenFixture(deal: 1, cashIn: 2).Open();
        var tray = f.Board.listTray[0];
        var coin = tray.coins.Single();

        // Start and end are the same point, so the coin is lifted and dropped on the tray it came
        // from.
        f.Drag(tray.Node.Position, tray.Node.Position);

        Assert.Same(coin, tray.coins.Single());
        Assert.Equal(tray.RestPosition(0), coin.Node.Position);
        Assert.Equal(1, coin.SpriteRenderer.SortingOrder);
    }

    [Fact]
    public void A_drag_across_trays_moves_the_top_coin_and_records_one_step()
    {
        using var f = new ScreenFixture(deal: 1, cashIn: 2).Open();
        var pushed = CountSteps(f.World);
        var from = f.Board.listTray[0];
        var to = f.Board.listTray[1];

        f.Drag(from.Node.Position, to.Node.Position);

        Assert.Empty(from.coins);
        Assert.Equal(2, to.coins.Single().Value);
        // The coin's own link to its tray must change along with the two trays' lists.
        Assert.Same(to, to.coins[0].CurrentTray);
        Assert.Equal(1, pushed.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_tap_sends_a_dealt_coin_to_the_first_free_tray_once_the_drag_tutorial_is_done(bool dragTutorialDone)
    {
        using var f = new ScreenFixture(deal: 1).Open();
        User.SetTutorial("Control_Drag", dragTutorialDone);
        var pushed = CountSteps(f.World);
        var coin = f.Dealt(3);
        // Read before the first tap, so that both taps hit the same point even if the coin starts
        // to move.
        var p = f.Ref(coin.Node.Position);

        f.Host.Tap(p.X, p.Y);
        f.Host.Tap(p.X, p.Y);
        // Gives the coin time to travel to its tray. In the refused case, the same wait would let
        // a wrong move show.
        f.Host.StepSeconds(0.6f);

        var tray = f.Board.listTray[0];
        if (dragTutorialDone)
        {
            Assert.Same(coin, tray.coins.Single());
            Assert.Equal(1, pushed.Count);
        }
        else
        {
            Assert.Empty(tray.coins);
            Assert.Same(f.Screen.SpawnSlots[3], coin.Node.Parent);
            Assert.Equal(0, pushed.Count);
        }
    }

    [Fact]
    public void A_new_player_can_double_tap_once_the_drag_lesson_coin_has_landed()
    {
        // Lessons is set before Open runs, so the screen opens with its lessons on.
        using var f = new ScreenFixture(deal: 1) { Lessons = true }.Open();
        Assert.False(User.IsTutorialOn("Control_Drag"));
        f.Drag(f.Dealt(1).Node.Position, f.Board.listTray[1].Node.Position);
        f.Host.StepSeconds(0.6f);
        Assert.True(User.IsTutorialOn("Control_Drag"));

        var coin = f.Dealt(3);
        var p = f.Ref(coin.Node.Position);
        f.Host.Tap(p.X, p.Y);
        f.Host.Tap(p.X, p.Y);
        f.Host.StepSeconds(0.6f);

        // Both coins are on the board now (the two 1s merged into a 2) and slot 3 was dealt again.
        Assert.Equal(2, f.Board.listTray.Sum(t => t.coins.Sum(c => c.Value)));
        Assert.NotSame(coin, f.Dealt(3));
    }

    [Fact]
    public void Taps_further_apart_than_half_a_second_are_no_double_tap()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        // With the lesson done, the gap between the taps is what must stop the move: 0.55 s
        // against a limit of half a second.
        User.SetTutorial("Control_Drag", true);
        var coin = f.Dealt(0);
        var p = f.Ref(coin.Node.Position);

        f.Host.Tap(p.X, p.Y);
        f.Host.StepSeconds(0.55f);
        f.Host.Tap(p.X, p.Y);
        f.Host.StepSeconds(0.6f);

        Assert.Same(f.Screen.SpawnSlots[0], coin.Node.Parent);
        Assert.All(f.Board.listTray, t => Assert.Empty(t.coins));
    }

    [Fact]
    public void Dragging_over_a_button_counts_as_a_release()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var coin = f.Dealt(0);
        var a = f.Ref(coin.Node.Position);
        var button = f.Screen.UI!.undoBtn!.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;
        // ScreenRect holds the corner in X and Y and the size in Z and W, so adding half the size
        // gives the button's centre.
        var b = new Vector2(button.X + (button.Z / 2f), button.Y + (button.W / 2f));

        f.Host.Pointer.Down(a.X, a.Y);
        // These frames let the screen pick the coin up before the pointer moves away.
        f.Host.StepFrames(2);
        f.Host.Pointer.Move(b.X, b.Y);
        f.Host.StepFrames(1);

        // The pointer is still held, but over the interface the coin is let go and returns.
        Assert.Null(f.Screen.CurrentCoin);
        Assert.Equal(f.Screen.SpawnSlots[0].Position, coin.Node.Position);
        // The late release comes after the checks, since the coin must already be back while the
        // pointer is held.
        f.Host.Pointer.Up();
        f.Host.StepFrames(2);
    }

    [Fact]
    public void Tapping_an_ads_locked_tray_asks_for_a_video_and_without_one_offers_the_failure_popup()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Ads };
        using var f = new ScreenFixture(deal: 1, trays: trays).Open();
        var tray = f.Board.listTray[3];
        var p = f.Ref(tray.Node.Position);

        f.Host.Tap(p.X, p.Y);
        // Leaves time for the refused request to come back and the popup to open.
        f.Host.StepSeconds(0.5f);

        // The ads manager is not started here: it answers at once that no reward was earned.
        Assert.True(tray.IsLockAds);
        Assert.Single(f.World.Screens.Popups, p => p.SceneName() == "AdLoadFail");
        Assert.Null(f.Screen.CurrentCoin);
    }

    // Counts the steps pushed onto the undo stack of the World's screen from now on.
    private static StepCounter CountSteps(World world)
    {
        // StepCounter reads the static CommandStep.Instance and takes no world, so this makes sure
        // the caller's world is the current one.
        Assert.Same(world, World.Current);
        return new StepCounter();
    }

    private sealed class StepCounter
    {
        /// <summary>
        /// Read once, when the counter is made, so steps pushed earlier are left out.
        /// </summary>
        private readonly int _start = Steps;

        /// <summary>
        /// A net change, not a tally of pushes: a step pushed and then undone gives 0.
        /// </summary>
        public int Count => Steps - _start;

        private static int Steps => CommandStep.Instance.steps.Count;
    }
}
