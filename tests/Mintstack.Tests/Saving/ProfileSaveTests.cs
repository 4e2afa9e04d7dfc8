/*
 * Checks which of the two stored records, profile and statistics, each change to the static User
 * writes, and in what order. Host loads User from a recording store, a change is made, and the
 * list of written keys is compared. The first write after a load stores both records with the
 * profile first; after that a change stores only the record it belongs to. The last test copies
 * the stored texts into a second store and loads them again.
 */
namespace Mintstack.Tests.Saving;

public sealed class ProfileSaveTests
{
    /// <summary>
    /// The content tables are set before User.Load, and the caller disposes the returned host.
    /// Loading replaces the static User state, so the most recent call decides what the tests see.
    /// </summary>
    private static TestHost Host(RecordingPreferenceStore prefs)
    {
        var host = new TestHost(prefs: prefs);
        host.World.Content.Set(Tables.Catalogue(1, 5, 10));
        host.World.Content.Set(Tables.Levels(4, 100));
        host.World.Content.Set(Tables.Tasks());
        User.Load();
        return host;
    }

    /// <summary>
    /// The label names the record the change must write once both have been saved. The last entry
    /// shows that a further Save with nothing changed writes the statistics alone. The actions run
    /// only after Host has loaded User.
    /// </summary>
    public static TheoryData<string, Action> Changes => new()
    {
        { "profile", () => User.Coin = 5f },
        { "profile", () => User.Level = 2 },
        { "profile", () => User.SessionNumber = 3 },
        { "profile", () => User.CurrentArea = "BedRoom" },
        { "profile", () => User.ItemClone = 1 },
        { "profile", () => User.ItemShuffle = 1 },
        { "profile", () => User.ItemUndo = 1 },
        { "profile", () => User.SetTray(0, Tray.TrayType.Lock) },
        { "profile", () => User.SetTutorial("Decor", true) },
        { "profile", () => User.SetTask("Sofa_LivingRoom", true) },
        { "statistics", () => User.trackingData.AddLose() },
        { "statistics", () => User.trackingData.AddRevive() },
        { "statistics", () => User.trackingData.SetTimePlay() },
        { "statistics", () => User.Save() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_the_first_save_a_change_writes_only_its_own_record(string record, Action change)
    {
        var prefs = new RecordingPreferenceStore();
        using var host = Host(prefs);
        User.Save();
        Assert.Equal(new[] { User.USER_DATA, User.TRACKING_DATA }, prefs.Written);
        // Cleared so that the final check sees just the keys written by the change.
        prefs.Written.Clear();

        change();

        Assert.Equal(new[] { record == "profile" ? User.USER_DATA : User.TRACKING_DATA }, prefs.Written);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_change_after_load_stores_both_records_profile_first(string record, Action change)
    {
        var prefs = new RecordingPreferenceStore();
        using var host = Host(prefs);
        // The label plays no part here, since every change must write both records; the parameter
        // is there because the data is shared with the test above.
        _ = record;

        change();

        Assert.Equal(new[] { User.USER_DATA, User.TRACKING_DATA }, prefs.Written);
    }

    [Fact]
    public void Each_change_is_stored_when_the_call_returns_and_loads_back_in_a_new_world()
    {
        var reopened = new RecordingPreferenceStore();
        var prefs = new RecordingPreferenceStore();
        using (var host = Host(prefs))
        {
            User.Coin = 12.5f;
            User.SetTask("Bed_BedRoom", true);
            // Directs AddLose to level 2, where the last check looks for it.
            User.playData.currentLevel = 2;
            User.trackingData.AddLose();
            User.Level = 3;
            // Copied with no call to User.Save, so the texts hold only what each change stored by
            // itself.
            foreach (var key in new[] { User.USER_DATA, User.TRACKING_DATA })
            {
                reopened.SetString(key, prefs.GetString(key));
            }
        }

        // Loads the copied texts over the static state of the first world, so the values below
        // come from storage and not from memory.
        using var again = Host(reopened);
        Assert.Equal(12.5f, User.Coin);
        Assert.Equal(3, User.Level);
        Assert.True(User.Tasks["Bed_BedRoom"]);
        Assert.Equal(2, User.trackingData.playSessions[2].lose);
    }
}
