/*
 * Makes commits of the in-memory store throw from its BeforeCommit hook and checks that play goes
 * on from memory while SaveWatch shows a notice. Each test opens a PopupRig, attaches the watch
 * and only then arms the hook. Changes go through the static User profile, which writes to the
 * rig's store, and the host is stepped before the notice is read. Where a test clears its captured
 * flag, the next commit gets through.
 */
using Mintstack.Engine.Prefs;
using Mintstack.Engine.UI;
using Mintstack.Tests.Popups;

namespace Mintstack.Tests.Saving;

/// <summary>A disk that fills during play: the game goes on from memory and saves everything once it can.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void Gifts_paid_on_a_full_disk_are_played_told_once_retried_and_saved_whole_when_the_disk_frees()
    {
        using var rig = new PopupRig().Open();
        var store = (MemoryPreferenceStore)rig.World.Prefs;
        var watch = SaveWatch.Ensure(rig.World);
        // Taken before the hook is armed, so an equal list later shows that no failed commit
        // reached the stored state.
        var before = store.StoredEntries();
        var tries = 0;
        var full = true;
        store.BeforeCommit = _ =>
        {
            // Counted ahead of the throw, so failed and successful attempts both add one.
            tries++;
            if (full)
            {
                throw new IOException("SQLite Error 13: 'database or disk is full'.");
            }
        };

        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 50), new(Gift.GiftType.Clone, 1) };
        rig.Show<GiftController>("Gift");
        rig.Host.StepSeconds(0.1f);

        // Played from memory; the disk still holds what it held.
        Assert.Equal(50f, User.Coin);
        Assert.Equal(1, User.ItemClone);
        Assert.Equal(before, store.StoredEntries());
        Assert.True(watch.Failing);
        Assert.Equal("Can't save your progress: the disk is full", watch.Notice);
        Assert.True(rig.World.Scene.FindRoot("SaveNotice")!.ActiveSelf);

        // Every change and the timer try again; the player is told once.
        var afterFirst = tries;
        User.ItemUndo = 3;
        // The setter tries to commit at once, with no frame stepped, hence exactly one more
        // attempt.
        Assert.Equal(afterFirst + 1, tries);
        rig.Host.StepSeconds(SaveWatch.RETRY_SECONDS + 0.5f);
        Assert.True(tries >= afterFirst + 2);
        // At least three attempts have failed by now, yet only one error line may begin with
        // "Saving:".
        Assert.Single(rig.Host.Errors, e => e.StartsWith("Saving:", StringComparison.Ordinal));

        full = false;
        rig.Host.StepSeconds(SaveWatch.RETRY_SECONDS + 0.5f);
        Assert.False(watch.Failing);
        Assert.Null(watch.Notice);
        Assert.False(rig.World.Scene.FindRoot("SaveNotice")!.ActiveSelf);
        Assert.Equal(store.Entries(), store.StoredEntries());
        // The gifts gave 50 coins and one clone and the setter 3 undos, all while commits were
        // failing, so the saved profile must hold all three.
        var profile = Newtonsoft.Json.JsonConvert.DeserializeObject<UserData>(store.GetString(User.USER_DATA))!;
        Assert.Equal((50f, 1, 3), (profile.coin, profile.itemClone, profile.itemUndo));
    }

    [Fact]
    public void The_next_change_after_the_disk_frees_saves_everything_and_takes_the_notice_away()
    {
        using var rig = new PopupRig().Open();
        var store = (MemoryPreferenceStore)rig.World.Prefs;
        var watch = SaveWatch.Ensure(rig.World);
        var full = true;
        store.BeforeCommit = _ =>
        {
            if (full)
            {
                throw new IOException("I/O error");
            }
        };

        User.Coin = 40f;
        rig.Host.StepSeconds(0.1f);
        Assert.Equal("Can't save your progress: the disk refuses to write", watch.Notice);

        full = false;
        User.ItemShuffle = 2;
        rig.Host.StepSeconds(0.1f);
        Assert.False(watch.Failing);
        Assert.Equal(store.Entries(), store.StoredEntries());
    }

    [Fact]
    public void The_notice_lets_a_tap_through_to_the_button_under_it()
    {
        using var rig = new PopupRig().Open();
        var store = (MemoryPreferenceStore)rig.World.Prefs;
        SaveWatch.Ensure(rig.World);
        store.BeforeCommit = _ => throw new IOException("SQLite Error 13: 'database or disk is full'.");
        var pressed = 0;
        // The button has to lie under the middle of the notice's strip, or the tap would miss it
        // and the count would stay 0.
        Ui.Canvas(rig.World, "Under", 10).Button("Gear", "", () => pressed++, UiPlace.TopBand(100, y: 12, margin: 40));

        User.Coin = 40f;
        rig.Host.StepSeconds(0.1f);
        rig.Host.Tap(rig.Host.Find("Strip")!);
        rig.Host.StepSeconds(0.1f);

        Assert.True(rig.World.Scene.FindRoot("SaveNotice")!.ActiveSelf);
        Assert.Equal(1, pressed);
    }
}
