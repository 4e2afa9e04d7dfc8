/*
 * Checks the two locks a tray can have, one freed by level and one by watching an ad, with their
 * overlays, collider, label and callbacks. A lock comes from the level table, from the stored tray
 * state or from the IsLock and IsLockAds setters. A change of lock slides an overlay for one
 * second, so tests step time or call Settle before they read the end state. STATE_WAIT marks the
 * start of such a slide and STATE_PROCESS its end.
 */
namespace Mintstack.Tests.Gameplay;

public sealed class TrayLockTests
{
    /// <summary>
    /// Locks one slot in row 0 and frees it in the row of the given level. Both parts are needed:
    /// isChangeTray marks the row as one that changes trays, and the added entry names the slot.
    /// The 20 requirements, 100 to 2000, leave room for the levels 3 and 12 used here.
    /// </summary>
    private static LevelConfigSO FreedAt(int index, int level)
    {
        var levels = Tables.Levels(4, Enumerable.Range(1, 20).Select(i => i * 100).ToArray());
        levels.levelDatas[0].trayDatas[index] = new TrayData(index, true, false);
        levels.levelDatas[level].isChangeTray = true;
        levels.levelDatas[level].trayDatas.Add(new TrayData(index, false, false));
        return levels;
    }

    [Fact]
    public void A_level_locked_slot_shows_the_level_that_frees_it()
    {
        using var b = new Board(4, Tables.Catalogue(1, 5, 10), FreedAt(2, 12));
        var tray = b.Tray(2);
        Assert.True(tray.IsLock);
        Assert.False(tray.IsLockAds);
        // A level lock takes no taps, while an ads lock keeps its collider on.
        Assert.False(tray.Collider!.Enabled);
        Assert.True(tray.LockOverlay!.Node.ActiveSelf);
        Assert.False(tray.LockAdsOverlay!.Node.ActiveSelf);
        Assert.True(tray.LevelUnlockLabel!.Node.ActiveSelf);
        Assert.Equal("Lv.12", tray.LevelUnlockLabel.Text);
    }

    [Fact]
    public void Without_a_freeing_row_the_label_stays_hidden()
    {
        var levels = Tables.Levels(4, 100, 200);
        // Row 0 locks the slot and no later row frees it, so there is no level to print.
        levels.levelDatas[0].trayDatas[1] = new TrayData(1, true, false);
        using var b = new Board(4, Tables.Catalogue(1, 5, 10), levels);
        Assert.True(b.Tray(1).IsLock);
        Assert.False(b.Tray(1).LevelUnlockLabel!.Node.ActiveSelf);
    }

    [Fact]
    public void Opening_a_level_lock_slides_the_overlay_away_in_one_second_then_refreshes_and_resumes()
    {
        using var b = new Board(4, Tables.Catalogue(1, 5, 10), FreedAt(2, 3));
        var tray = b.Tray(2);
        var full = tray.originSizeLock.Y;
        // Opens the tray through the setter alone; the player's level plays no part.
        tray.IsLock = false;
        Assert.Equal(2, b.Fired.Count(f => f == Const.STATE_WAIT));
        Assert.Contains("pulldown", b.Sfx.Played);
        // The tray takes input from the start of the slide, not from its end.
        Assert.True(tray.Collider!.Enabled);
        Assert.False(tray.LockOverlay!.Node.GetChild(0).ActiveSelf);
        b.Host.StepSeconds(0.5f);
        // After half of the one-second slide about half of the height is left; the range allows
        // for frame steps.
        Assert.InRange(tray.LockOverlay.Size.Y, full * 0.4f, full * 0.6f);
        Assert.DoesNotContain(Const.STATE_PROCESS, b.Fired);
        b.Host.StepSeconds(0.55f);
        Assert.Equal(0f, tray.LockOverlay.Size.Y);
        Assert.False(tray.LockOverlay.Node.ActiveSelf);
        // Each of the two STATE_WAIT calls has its STATE_PROCESS, so the waits and the resumes
        // balance.
        Assert.Equal(2, b.Fired.Count(f => f == Const.STATE_PROCESS));
        Assert.Equal(2, b.Fired.Count(f => f == Const.UPDATE_UI));
        Assert.False(tray.IsLock);
    }

    [Fact]
    public void An_ads_slot_starts_closed_and_an_ad_opened_tray_closes_again_at_the_next_level_up_losing_its_coins()
    {
        // The stored state has to be in place before the trays are built, because they read it
        // when they start.
        using var b = new Board(4, Tables.Catalogue(1, 5, 10), beforeTrays: _ => User.SetTray(3, Tray.TrayType.Ads));
        var tray = b.Tray(3);
        Assert.True(tray.IsLockAds);
        // IsLock also reads true for a tray that has only the ads lock.
        Assert.True(tray.IsLock);
        Assert.True(tray.Collider!.Enabled); // taps reach it and offer the ad
        Assert.True(tray.LockAdsOverlay!.Node.ActiveSelf);

        TrayLayout.UnlockTray(tray);
        b.Settle();
        Assert.False(tray.IsLock);
        b.Stack(3, 1, 1);
        Assert.Equal(Tray.TrayType.Ads, User.Tray[3]); // the ad never changes the stored state

        b.Fired.Clear();
        // The stored state is still Ads, so the level-up update closes the tray that the ad had
        // opened.
        TrayLayout.UpdateTray(b.Data);
        Assert.True(tray.IsLockAds);
        // The coins stay while the overlay closes and are removed only when the slide has ended,
        // just after one second.
        Assert.Equal(2, tray.coins.Count);
        b.Host.StepSeconds(1.05f);
        Assert.Empty(tray.coins);
        Assert.Equal(tray.originSizeLockAds.Y, tray.LockAdsOverlay.Size.Y);
        Assert.Contains(Const.STATE_PROCESS, b.Fired);

        // Already closed: equal heights, nothing moves and play is not resumed by it.
        b.Fired.Clear();
        TrayLayout.UpdateTray(b.Data);
        Assert.Equal(new[] { Const.STATE_WAIT }, b.Fired);
    }

    [Fact]
    public void Both_locks_in_one_row_show_the_ads_overlay()
    {
        using var b = new Board(4, Tables.Catalogue(1, 5, 10));
        var tray = b.Tray(1);
        tray.IsLock = true;
        tray.IsLockAds = true;
        b.Settle();
        Assert.True(tray.LockAdsOverlay!.Node.ActiveSelf);
        Assert.False(tray.LockOverlay!.Node.ActiveSelf);
        tray.IsLockAds = false; // the level lock is still set: its overlay comes back
        b.Settle();
        Assert.True(tray.LockOverlay.Node.ActiveSelf);
        Assert.True(tray.IsLock);
        Assert.False(tray.Collider!.Enabled);
    }

    [Fact]
    public void A_normal_slot_starts_open_after_its_four_animations()
    {
        var fired = new List<string>();
        // The counter is registered before the single tray is built. Later registration would miss
        // the STATE_WAIT calls of its start, one per animation.
        using var b = new Board(1, Tables.Catalogue(1, 5, 10), beforeTrays: x => ServicesDispatch.AddService<CallbackService>(Const.STATE_WAIT, _ => fired.Add("w")));
        Assert.Equal(4, fired.Count);
        Assert.False(b.Tray(0).IsLock);
        Assert.True(b.Tray(0).Collider!.Enabled);
        Assert.False(b.Tray(0).LockOverlay!.Node.ActiveSelf);
    }

    [Fact]
    public void The_hint_plays_the_ads_overlay_animation_and_shows_the_highlight()
    {
        using var b = new Board(4, Tables.Catalogue(1, 5, 10), beforeTrays: _ => User.SetTray(0, Tray.TrayType.Ads));
        var tray = b.Tray(0);
        tray.DoHint();
        Assert.True(tray.HintVfx!.ActiveSelf);
        // The hint state is played on an animation below the ads overlay, which is why the slot is
        // stored as Ads first.
        Assert.Equal("Hint", tray.LockAdsOverlay!.Node.GetInChildren<StateAnimation>(true)!.CurrentState);
        tray.ClearHint();
        Assert.False(tray.HintVfx.ActiveSelf);
    }
}
