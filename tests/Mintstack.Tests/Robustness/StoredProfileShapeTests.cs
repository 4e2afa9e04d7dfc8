/*
 * Loads hand-written profile and statistics JSON through ProfileHost and then reads the static
 * User to see what the game would work with. Damaged records must come out with usable values,
 * leave their exact stored text under a backup key and log one error; a sound record must pass
 * through with no backup and no error. User is static, so each test reads it only while its own
 * host is alive.
 */
using Mintstack.Testing;
using Mintstack.Tests.Gameplay;

namespace Mintstack.Tests.Robustness;

/// <summary>Stored profile records that parse but have a shape the game cannot use.</summary>
public sealed class StoredProfileShapeTests
{
    private const string GoodUser = "{\"sessionNumber\":3,\"level\":2,\"currentArea\":\"LivingRoom\",\"coin\":5.0}";

    [Theory]
    [InlineData("{\"playSessions\":null}")]
    [InlineData("{\"playSessions\":{\"1\":null}}")]
    [InlineData("{\"playSessions\":{\"1\":{\"revive\":-1,\"lose\":-4,\"undo\":-2}}}")]
    public void Statistics_of_a_wrong_shape_are_kept_aside_and_mended_so_the_board_can_count(string tracking)
    {
        using var host = ProfileHost.Create(GoodUser, tracking);
        // Makes the counters below act on level 1, the entry that two of the cases break.
        User.playData.currentLevel = 1;

        User.trackingData.AddLose();
        User.trackingData.AddRevive();
        _ = User.trackingData.GetTimePlay(0);

        var session = User.trackingData.Session(1);
        // The lower bounds show that mending comes before counting. In the third case a plain
        // increment would turn lose from -4 into -3 and revive from -1 into 0, and both would
        // fail; starting from a mended 0 they reach 1.
        Assert.True(session.lose >= 1);
        Assert.True(session.undo >= 0 && session.revive >= 1);
        Assert.Equal(tracking, host.World.Prefs.GetString(User.TRACKING_DATA_BACKUP));
        Assert.Single(host.Errors, e => e.Contains(User.TRACKING_DATA_BACKUP));
        // Entries for levels 0 to 2 must exist and not be null, although the stored texts name
        // level 1 at most.
        Assert.All(new[] { 0, 1, 2 }, level => Assert.NotNull(User.trackingData.playSessions[level]));
    }

    /// <summary>
    /// Each case breaks other fields, and its second argument is the fragment by which the error
    /// line must name the fault.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"tutorial\":null,\"trays\":null,\"tasks\":null}", "tutorial null")]
    [InlineData("{\"level\":-3,\"currentArea\":\"LivingRoom\",\"itemUndo\":-2,\"itemClone\":-1}", "level -3")]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"sessionNumber\":-7}", "sessionNumber -7")]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"coin\":\"Infinity\"}", "coin")]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"coin\":\"NaN\"}", "coin")]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"coin\":-4.0}", "coin -4")]
    [InlineData("{\"level\":1,\"currentArea\":\"Attic\"}", "currentArea \"Attic\"")]
    [InlineData("{\"level\":1,\"currentArea\":\"LivingRoom\",\"trays\":{\"0\":9,\"-1\":0}}", "tray 0 of type 9")]
    public void A_profile_with_wrong_values_is_kept_aside_and_mended_with_one_line(string user, string named)
    {
        using var host = ProfileHost.Create(user, "{\"playSessions\":{}}");

        Assert.True(User.Level >= 1);
        Assert.True(User.SessionNumber >= 0);
        Assert.True(float.IsFinite(User.Coin) && User.Coin >= 0f);
        Assert.True(User.ItemUndo >= 0 && User.ItemClone >= 0 && User.ItemShuffle >= 0);
        Assert.Contains(User.CurrentArea, new[] { "LivingRoom", "BedRoom" });
        // Looks up by key, so in the case with null maps the entries must have been filled in
        // again, not just the maps made empty.
        Assert.False(User.Tutorial["Item_Undo"]);
        Assert.False(User.Tasks["Sofa_LivingRoom"]);
        // In the last case tray 0 is stored as type 9 and must fall back to Normal, while the
        // entry for tray -1 must be gone altogether.
        Assert.Equal(Tray.TrayType.Normal, User.Tray[0]);
        Assert.DoesNotContain(-1, User.Tray.Keys);
        Assert.Equal(user, host.World.Prefs.GetString(User.USER_DATA_BACKUP));
        // Without a filter this counts all errors: a profile with several wrong values, such as
        // level -3 with itemUndo -2 and itemClone -1, still gets a single line.
        var line = Assert.Single(host.Errors);
        Assert.Contains(named, line);

        // Saves the mended profile to prove that no non-finite number finds its way back into the
        // stored text.
        User.Save();
        Assert.DoesNotContain("Infinity", host.World.Prefs.GetString(User.USER_DATA));
        Assert.DoesNotContain("NaN", host.World.Prefs.GetString(User.USER_DATA));
    }

    [Fact]
    public void A_sound_profile_is_used_as_stored_and_nothing_is_kept_aside()
    {
        using var host = ProfileHost.Create(GoodUser, "{\"playSessions\":{\"1\":{\"lose\":3}}}");

        Assert.Equal(2, User.Level);
        // The stored count of 3 must come back unchanged, so mending does not reset a session that
        // was in order.
        Assert.Equal(3, User.trackingData.Session(1).lose);
        Assert.False(host.World.Prefs.HasKey(User.USER_DATA_BACKUP));
        Assert.False(host.World.Prefs.HasKey(User.TRACKING_DATA_BACKUP));
        Assert.Empty(host.Errors);
    }
}
