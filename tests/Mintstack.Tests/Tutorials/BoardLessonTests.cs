/*
 * Plays the drag lesson and the double-tap lesson on an open gameplay screen with simulated drags
 * and taps. LessonRig.OpenWith sets the flags of lessons that count as done before the screen
 * opens, which decides the lesson a test meets. A dealt slot is refilled once its coin is played,
 * so f.Dealt(i) can return a different coin after each drag. The double-tap lesson is driven by
 * level-ups and needs a tray that would take the coin in slot 2.
 */
using Mintstack.Engine.Screens;

namespace Mintstack.Tests.Tutorials;

public sealed class BoardLessonTests
{
    [Fact]
    public void With_the_drag_lesson_done_its_object_is_gone_and_a_double_tap_works_at_once()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1), "Control_Drag");
        Assert.Null(LessonRig.Find<TutorialLevel1>(f));

        var coin = f.Dealt(3);
        var p = f.Ref(coin.Node.Position);
        f.Host.Tap(p.X, p.Y);
        // No frame is stepped between the two taps, so they arrive as one double tap.
        f.Host.Tap(p.X, p.Y);
        f.Host.StepSeconds(0.6f);

        // Single also fails if the tray holds no coin or more than one, so this checks the count
        // as well as the coin.
        Assert.Same(coin, f.Board.listTray[0].coins.Single());
    }

    [Fact]
    public void The_drag_lesson_lifts_the_second_coin_and_tray_and_ends_when_that_coin_lands()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1));
        var lesson = LessonRig.Get<TutorialLevel1>(f);
        var coin = f.Dealt(1);
        var tray = f.Tray(1);
        Assert.True(lesson.IsShowing);
        Assert.Same(coin, lesson.coin);
        Assert.Same(tray, lesson.tray);
        Assert.Equal(TutorialLevel1.LINE, lesson.Line!.Value);
        Assert.Equal(BoardLesson.SORTING_UI, tray.Background!.SortingLayerName);
        Assert.Equal(BoardLesson.SORTING_UI, coin.SpriteRenderer.SortingLayerName);
        // One bit only: while the lesson runs, the pointer can pick just what was moved to the
        // lesson's layer, which shuts out the other coins and trays.
        Assert.Equal(1 << BoardLesson.LAYER_UI, f.Screen.Gate.PickMask);

        // The mask leaves two windows: one round the tray, one round the coin, both clear of dim.
        var mask = lesson.mask!.Get<CutoutMask>()!;
        Assert.Equal(2, mask.Holes.Count);
        // Z and W are a hole's width and height, so an empty hole fails here.
        Assert.All(mask.Holes, h => Assert.True(h.Z > 0f && h.W > 0f));

        f.Drag(coin.Node.Position, tray.Node.Position);

        Assert.Same(coin, tray.coins.Single());
        Assert.True(User.IsTutorialOn("Control_Drag"));
        Assert.False(lesson.Node.ActiveSelf);
        Assert.Equal("Default", tray.Background.SortingLayerName);
        Assert.Equal("Default", coin.SpriteRenderer.SortingLayerName);
        Assert.Equal(Tray.LAYER, tray.Node.Layer);
        // Ending the lesson must restore both masks: picking takes coins and trays again, dropping
        // takes trays alone. A mask left on the lesson's layer would leave the board dead.
        Assert.Equal((1 << Coin.LAYER) | (1 << Tray.LAYER), f.Screen.Gate.PickMask);
        Assert.Equal(1 << Tray.LAYER, f.Screen.Gate.DropMask);
    }

    public enum Press
    {
        OtherDealtCoinOntoLessonTray,
        LessonCoinOntoOtherTray,
        OtherTraysCoinOntoLessonTray,
        SettingsButton,
        LockedBoosterButton,
    }

    [Theory]
    [InlineData(Press.OtherDealtCoinOntoLessonTray)]
    [InlineData(Press.LessonCoinOntoOtherTray)]
    [InlineData(Press.OtherTraysCoinOntoLessonTray)]
    [InlineData(Press.SettingsButton)]
    [InlineData(Press.LockedBoosterButton)]
    public void During_the_drag_lesson_a_press_anywhere_but_its_coin_and_tray_does_nothing(Press press)
    {
        // A cash-in of 2 puts a coin on tray 0, so another tray has a coin to take.
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1, cashIn: 2));
        var filled = f.Board.listTray.First(t => t.coins.Count > 0);
        var lessonTray = LessonRig.Get<TutorialLevel1>(f).tray!;
        Assert.NotSame(filled, lessonTray);
        // An empty tray that is neither the lesson's nor the filled one, so a refused drop cannot
        // be put down to coins already lying there.
        var other = f.Board.listTray.First(t => t != lessonTray && t != filled && t.coins.Count == 0);
        var before = Snapshot(f);

        switch (press)
        {
            case Press.OtherDealtCoinOntoLessonTray:
                f.Drag(f.Dealt(0).Node.Position, lessonTray.Node.Position);
                break;
            case Press.LessonCoinOntoOtherTray:
                f.Drag(f.Dealt(1).Node.Position, other.Node.Position);
                break;
            case Press.OtherTraysCoinOntoLessonTray:
                f.Drag(filled.coins[^1].Node.Position, lessonTray.Node.Position);
                break;
            case Press.SettingsButton:
                LessonRig.Tap(f, f.Screen.Node.FindChild("HUD")!.FindChild("TopPanel")!.FindChild("SettingsBtn")!);
                f.Host.StepSeconds(0.5f);
                break;
            case Press.LockedBoosterButton:
                // A shuffle in stock rules out a tap that does nothing merely because there is
                // none to use; the count must still be 1 afterwards.
                User.ItemShuffle = 1;
                LessonRig.Tap(f, f.Screen.UI!.shuffleBtn!);
                f.Host.StepSeconds(0.5f);
                Assert.Equal(1, User.ItemShuffle);
                break;
        }

        // Compares tray contents and dealt coins as text, so a coin that moved, merged or changed
        // value shows up whichever press was made.
        Assert.Equal(before, Snapshot(f));
        Assert.Empty(f.World.Screens.Popups);
        Assert.False(User.IsTutorialOn("Control_Drag"));
        Assert.True(LessonRig.Get<TutorialLevel1>(f).IsShowing);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void The_double_tap_lesson_waits_for_the_next_Tutorial2_while_no_tray_would_take_its_coin()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Lock, Tray.TrayType.Lock };
        // "Coin_2" is marked as seen so that the new-coin panel stays away when the 1s merge into
        // a 2; that panel would hold this lesson back.
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1, trays: trays, checkPoint: 30), "Control_Drag", "Coin_2");
        var lesson = LessonRig.Get<TutorialLevel2>(f);

        // Slot 2 holds a 2 while both open trays fill with 1s: the first level-up finds no tray for it.
        f.Dealt(2).Value = 2;
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        f.Drag(f.Dealt(1).Node.Position, f.Tray(1).Node.Position);
        Assert.Equal(2, User.playData.currentLevel);
        // Both open trays hold a 1 and the other two are locked, so the 2 in slot 2 has nowhere to
        // go although the level went up.
        Assert.Null(f.Board.GetTrayByValue(f.Dealt(2)));
        Assert.False(lesson.isShow);
        Assert.False(lesson.tutorial!.ActiveSelf);
        Assert.False(User.IsTutorialOn("Control_DoubleTap"));

        // A tray of 2s appears without a level-up: still nothing until the next "Tutorial2".
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        // The third 1 merges with the one on tray 0 into a 2, which makes that tray fit for slot
        // 2's coin.
        Assert.Same(f.Tray(0), f.Board.GetTrayByValue(f.Dealt(2)));
        Assert.False(lesson.isShow);

        // The fourth 1 makes a 2 on tray 1 and brings level 3. Trays 0 and 1 now both fit, and the
        // lesson takes tray 0, the first.
        f.Drag(f.Dealt(1).Node.Position, f.Tray(1).Node.Position);
        Assert.Equal(3, User.playData.currentLevel);
        Assert.True(lesson.isShow);
        Assert.Same(f.Tray(0), lesson.tray);
        Assert.Same(f.Dealt(2), lesson.coin);
        Assert.Equal(TutorialLevel2.LINE, lesson.Line!.Value);
        Assert.True(User.IsTutorialOn("Control_DoubleTap"));

        var p = f.Ref(lesson.coin!.Node.Position);
        f.Host.Tap(p.X, p.Y);
        f.Host.Tap(p.X, p.Y);
        f.Host.StepSeconds(0.8f);
        Assert.False(lesson.Node.ActiveSelf);
        Assert.Equal(1 << Tray.LAYER, f.Screen.Pointer.LayerTray);
        // The double tap sends the 2 to the 2 on tray 0, and the pair merges into 4.
        Assert.Equal(4, f.Tray(0).coins.Single().Value);
    }

    [Fact]
    public void The_double_tap_lesson_comes_at_the_first_level_up_once_the_board_is_dealt_again()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1, checkPoint: 30), "Control_Drag", "Coin_2");
        var lesson = LessonRig.Get<TutorialLevel2>(f);

        // Slot 2's coin is played into the level-up: the lesson points at the coin dealt after it.
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        // Held before the drag, because f.Dealt(2) returns the replacement coin once this one is
        // played.
        var played = f.Dealt(2);
        f.Drag(played.Node.Position, f.Tray(0).Node.Position);
        f.Host.StepFrames(2);

        Assert.Equal(2, User.playData.currentLevel);
        Assert.True(lesson.isShow);
        // Pointing at the played coin would teach a tap on something that has left its slot.
        Assert.NotSame(played, lesson.coin);
        Assert.Same(f.Dealt(2), lesson.coin);
        Assert.Same(f.Board.GetTrayByValue(f.Dealt(2)), lesson.tray);
    }

    /// <summary>
    /// Writes each tray's values, then the five dealt coins with their parent's name. Trays are
    /// split by "|" and coins by ",": coins 1 and 1 on tray 0 and none on tray 1 begin as "1,1|".
    /// The parent's name reveals a dealt coin that was moved without changing its value.
    /// </summary>
    private static string Snapshot(ScreenFixture f) =>
        string.Join("|", f.Board.listTray.Select(t => string.Join(",", t.coins.Select(c => c.Value)))) + "/" +
        string.Join(",", Enumerable.Range(0, 5).Select(i => f.Dealt(i).Value + "@" + f.Dealt(i).Node.Parent!.Name));
}
