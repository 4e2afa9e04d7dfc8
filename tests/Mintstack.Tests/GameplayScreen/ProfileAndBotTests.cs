/*
 * Lets the bot play whole games and checks what the profile keeps from them. BotRun.Play takes
 * either an open World or a seed, and returns the reason it stopped together with levels and
 * moves; AutoplayBot.Install adds the bot to a World that the test steps itself. The restart test
 * opens two fixtures on one MemoryPreferenceStore, so the second can know only what the first
 * saved.
 */
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.GameplayScreen;

public sealed class ProfileAndBotTests
{
    [Fact]
    public void The_bot_plays_through_the_pointer_and_finishes_a_few_levels()
    {
        using var f = new ScreenFixture(deal: 1, seed: 7).Open();

        var result = BotRun.Play(f.World, stopAtLevel: 6, maxGameSeconds: 300f);

        Assert.Equal(BotRun.LEVEL_REACHED, result.StopReason);
        Assert.True(result.Level >= 6);
        // The run is at level 6 or beyond, but the profile holds 3, the checkpoint from which a
        // restart would resume.
        Assert.Equal(3, User.Level);
        Assert.True(result.Moves >= 10);
        // A refused move would mean that the bot and the board disagree about which drops are
        // legal.
        Assert.Equal(0, result.RefusedMoves);
        Assert.Empty(f.GameErrors);
    }

    [Fact]
    public void On_the_shipped_content_the_bot_passes_the_first_checkpoint()
    {
        var result = BotRun.Play(seed: 2, stopAtLevel: 8, maxGameSeconds: 300f);

        Assert.Equal(BotRun.LEVEL_REACHED, result.StopReason);
        Assert.True(result.CheckPoint > 1);
        Assert.Equal(0, result.RefusedMoves);
    }

    [Fact]
    public void On_a_popup_the_bot_presses_the_button_it_prefers()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal };
        // Cash-in 3 fills the two trays with a 2 and a 1, and each dealt coin is a 4, so no move
        // exists and the revive popup opens.
        using var f = new ScreenFixture(deal: 4, cashIn: 3, trays: trays);
        // Registered before Open, because the board can run out of moves while it is still
        // opening.
        var pressed = FakePopup.Register(f.World, MainSceneController.REVIVE_SCENE_NAME);
        f.Open();
        AutoplayBot.Install(f.World, moveFrames: 2, pauseFrames: 5);

        f.Host.StepSeconds(2f);

        Assert.Equal(new[] { "GiveUp" }, pressed);
        Assert.Empty(f.World.Screens.Popups);
    }

    [Fact]
    public void A_restart_resumes_at_the_last_checkpoint_with_the_stored_tray_locks()
    {
        var prefs = new MemoryPreferenceStore();
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Lock, Tray.TrayType.Ads };
        var first = new ScreenFixture(deal: 1, trays: trays, prefs: prefs, openAtLevel2: 2).Open();
        Assert.True(first.Board.listTray[2].IsLock);

        BotRun.Play(first.World, stopAtLevel: 5, maxGameSeconds: 300f);
        Assert.Equal(3, User.Level);
        // Key 2 is the index of the tray set up as Lock; its stored 0 is what makes it open
        // unlocked after the restart.
        Assert.Contains("\"2\":0", prefs.GetString(User.USER_DATA, string.Empty), StringComparison.Ordinal);

        // A second World on the same store: the game starts again from what was saved.
        using var firstWorld = first;
        using var second = new ScreenFixture(deal: 1, trays: trays, prefs: prefs, openAtLevel2: 2).Open();
        Assert.Equal(3, User.Level);
        // Play reached 5, yet the new game starts at 3: progress past the checkpoint is dropped.
        Assert.Equal(3, User.playData.currentLevel);
        Assert.Equal(3, second.Board._currentLevel.level);
        Assert.Equal("3", second.Screen.UI!.lastCheckPoint!.Value);
        // The fixture asks for a locked tray again, so only the stored state can have opened it,
        // while the ads lock at index 3 stays.
        Assert.False(second.Board.listTray[2].IsLock);
        Assert.True(second.Board.listTray[3].IsLockAds);
        Assert.All(second.Board.listTray, t => Assert.Empty(t.coins));
    }
}
