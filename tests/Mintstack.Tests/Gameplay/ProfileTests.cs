/*
 * Checks how the player's profile and the level statistics are created, saved, loaded and
 * repaired. Both live behind the static User class and are stored as two JSON texts in the world's
 * Prefs, under USER_DATA and TRACKING_DATA. ProfileHost.Create starts a world, with or without
 * stored texts, and User then answers for that world. Tests that reload therefore dispose the
 * first host before creating the second, and carry only the stored texts across. Setters write
 * both records, so reading Prefs after a change shows the exact stored form.
 */
namespace Mintstack.Tests.Gameplay;

public sealed class ProfileTests
{
    /// <summary>
    /// Compared as a whole string, so the order of the keys and the ".0" on the coin count too.
    /// Adding, renaming or moving a stored field changes this text.
    /// </summary>
    private const string NewUserAfterFirstLaunch =
        "{\"sessionNumber\":1,\"level\":1,\"currentArea\":\"LivingRoom\",\"coin\":0.0,\"itemClone\":0,\"itemShuffle\":0,\"itemUndo\":0," +
        "\"tutorial\":{\"Item_Undo\":false,\"Item_Shuffle\":false,\"Item_Clone\":false,\"Item_Show_Undo\":false,\"Item_Show_Shuffle\":false,\"Item_Show_Clone\":false," +
        "\"Coin_1\":true,\"Coin_5\":false,\"Coin_10\":false,\"CheckPoint\":false,\"Control_Drag\":false,\"Control_DoubleTap\":false,\"Decor\":false,\"Task\":false}," +
        "\"trays\":{\"0\":0,\"1\":1,\"2\":2,\"3\":0}," +
        "\"tasks\":{\"Sofa_LivingRoom\":false,\"Lamp_LivingRoom\":false,\"Bed_BedRoom\":false}}";

    /// <summary>
    /// The lose counter of a fresh session starts at 1, so after one loss it reads 2.
    /// </summary>
    private const string Session = "{\"revive\":0,\"startTime\":0.0,\"lose\":1,\"shuffle\":0,\"undo\":0,\"clone\":0}";

    /// <summary>
    /// Covers the flag combinations of a slot. The stored tray states become 0 for the open slot, 1
    /// for the level lock, 2 for both flags together and 0 for the ads flag alone.
    /// </summary>
    private static LevelConfigSO LockedLevels()
    {
        var levels = Tables.Levels(4, 100);
        levels.levelDatas[0].trayDatas[1] = new TrayData(1, true, false);
        levels.levelDatas[0].trayDatas[2] = new TrayData(2, true, true);
        levels.levelDatas[0].trayDatas[3] = new TrayData(3, false, true); // the ads flag alone is no lock in a new profile
        return levels;
    }

    [Fact]
    public void First_launch_makes_a_new_profile_and_stores_nothing_until_the_first_change()
    {
        using var host = ProfileHost.Create(levels: LockedLevels());
        Assert.Equal(1, User.Level);
        Assert.Equal(0, User.SessionNumber);
        Assert.Equal(0f, User.Coin);
        Assert.Equal("LivingRoom", User.CurrentArea);
        Assert.True(User.Tutorial["Coin_1"]);
        Assert.All(User.Tasks.Values, Assert.False);
        Assert.Equal(1, User.playData.currentLevel);
        // Loading alone writes neither key. A stored record appears only once a setter has run.
        Assert.False(host.World.Prefs.HasKey(User.USER_DATA));
        Assert.False(host.World.Prefs.HasKey(User.TRACKING_DATA));
    }

    [Fact]
    public void Both_records_are_stored_in_exactly_their_formats()
    {
        using var host = ProfileHost.Create(levels: LockedLevels());
        // Any saving setter would do here. This one also accounts for the sessionNumber of 1 in
        // the expected text.
        User.SessionNumber = 1;
        Assert.Equal(NewUserAfterFirstLaunch, host.World.Prefs.GetString(User.USER_DATA));
        Assert.Equal("{\"playSessions\":{\"0\":" + Session + ",\"1\":" + Session + ",\"2\":" + Session + "}}", host.World.Prefs.GetString(User.TRACKING_DATA));
    }

    [Fact]
    public void The_first_coin_flag_follows_the_catalogue_when_it_has_no_value_one()
    {
        using var host = ProfileHost.Create(catalogue: Tables.Catalogue(5, 10));
        // The six Item_ flags come first, so Skip(6) lands on the coin flags. Catalogue values
        // keep their order, and Coin_1, which this catalogue lacks, is added behind them and
        // before CheckPoint.
        Assert.Equal(
            new[] { "Coin_5", "Coin_10", "Coin_1", "CheckPoint" },
            User.Tutorial.Keys.Skip(6).Take(4));
    }

    /// <summary>
    /// A whole number keeps its ".0", and 0.1 must not be widened to a double first, which would
    /// store 0.10000000149011612.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "\"coin\":12.5,")]
    [InlineData(100f, "\"coin\":100.0,")]
    [InlineData(0.1f, "\"coin\":0.1,")]
    public void The_coin_balance_is_stored_as_the_shortest_float_text_and_reads_back_exactly(float coin, string stored)
    {
        string text;
        // The first world is gone before the second one starts, so the balance read back can come
        // only from the text.
        using (var host = ProfileHost.Create())
        {
            User.Coin = coin;
            text = host.World.Prefs.GetString(User.USER_DATA);
            Assert.Contains(stored, text);
        }

        using var again = ProfileHost.Create(text);
        Assert.Equal(coin, User.Coin);
    }

    [Fact]
    public void Every_setter_saves_both_records_and_map_reads_are_copies()
    {
        using var host = ProfileHost.Create();
        // Taken before the change on purpose: it must keep the old value while a new read shows
        // the new one.
        var before = User.Tasks;
        User.SetTask("Sofa_LivingRoom", true);
        Assert.False(before["Sofa_LivingRoom"]);
        Assert.True(User.Tasks["Sofa_LivingRoom"]);
        Assert.Contains("\"Sofa_LivingRoom\":true", host.World.Prefs.GetString(User.USER_DATA));
        Assert.True(host.World.Prefs.HasKey(User.TRACKING_DATA));
        var copy = User.Tray;
        // Writes to the returned map only. The next read of slot 0 still gives Normal, so changes
        // have to go through SetTray.
        copy[0] = Tray.TrayType.Ads;
        Assert.Equal(Tray.TrayType.Normal, User.Tray[0]);
        // Slot 9 is not among the profile's slots. The setter adds the key, and Lock is stored as
        // the number 1.
        User.SetTray(9, Tray.TrayType.Lock);
        Assert.Contains("\"9\":1", host.World.Prefs.GetString(User.USER_DATA));
        User.SetTutorial("New_Flag", true);
        Assert.True(User.Tutorial["New_Flag"]);
    }

    [Fact]
    public void A_stored_profile_reads_back_and_a_new_world_starts_from_it()
    {
        string user;
        string tracking;
        using (var host = ProfileHost.Create())
        {
            User.Level = 5;
            User.ItemUndo = 3;
            // Counts for playData.currentLevel, which is still 1, because setting User.Level does
            // not move it. That is why the loss is later found in session 1 and not in session 5.
            User.trackingData.AddLose();
            user = host.World.Prefs.GetString(User.USER_DATA);
            tracking = host.World.Prefs.GetString(User.TRACKING_DATA);
        }

        using var again = ProfileHost.Create(user, tracking);
        Assert.Equal(5, User.Level);
        // A new world takes its current level from the stored profile, unlike the change of Level
        // within a running one.
        Assert.Equal(5, User.playData.currentLevel);
        Assert.Equal(3, User.ItemUndo);
        Assert.Equal(2, User.trackingData.playSessions[1].lose);
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// Four ways to fail: broken syntax, a list where an object belongs, a bare null that is valid
    /// JSON but no profile, and a field of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"level\":\"high\"}")]
    public void A_stored_profile_that_does_not_parse_is_logged_kept_and_replaced_by_a_new_one(string bad)
    {
        using var host = ProfileHost.Create(bad, "{\"playSessions\":{}}");
        Assert.Equal(1, User.Level);
        Assert.Contains(host.Errors, e => e.Contains("USER_DATA") && e.Contains(User.USER_DATA_BACKUP));
        // Loading copies the bad text to the backup key and leaves the main key as it was, so
        // nothing is lost before the first save.
        Assert.Equal(bad, host.World.Prefs.GetString(User.USER_DATA));
        Assert.Equal(bad, host.World.Prefs.GetString(User.USER_DATA_BACKUP));
        User.Coin = 1f; // the next change writes the new profile
        Assert.StartsWith("{\"sessionNumber\":0,\"level\":1,", host.World.Prefs.GetString(User.USER_DATA));
        // The save replaced only the main record; the backup still holds the unreadable text.
        Assert.Equal(bad, host.World.Prefs.GetString(User.USER_DATA_BACKUP));
    }

    [Fact]
    public void Stored_statistics_that_do_not_parse_are_logged_kept_and_replaced()
    {
        using var host = ProfileHost.Create("{\"level\":3}", "{\"playSessions\":[");
        // The two records fail separately: the profile is still read although the statistics are
        // replaced.
        Assert.Equal(3, User.Level);
        Assert.Contains(host.Errors, e => e.Contains("TRACKING_DATA"));
        Assert.Equal("{\"playSessions\":[", host.World.Prefs.GetString(User.TRACKING_DATA_BACKUP));
        Assert.Equal(1, User.trackingData.playSessions[2].lose);
    }

    [Fact]
    public void A_stored_profile_gets_the_keys_the_tables_gained_and_keeps_its_own()
    {
        // Stands for a profile saved with smaller tables: one tray, two tutorial flags, one task,
        // and statistics for level 1 only.
        const string old = "{\"sessionNumber\":4,\"level\":2,\"currentArea\":\"BedRoom\",\"coin\":3.0,\"itemClone\":0,\"itemShuffle\":0,\"itemUndo\":0," +
            "\"tutorial\":{\"Coin_1\":true,\"Control_Drag\":true},\"trays\":{\"0\":2},\"tasks\":{\"Sofa_LivingRoom\":true}}";
        using var host = ProfileHost.Create(old, "{\"playSessions\":{\"1\":{\"lose\":4}}}");
        Assert.Equal(Tray.TrayType.Ads, User.Tray[0]);
        // Slot 3 is missing from the stored text and is filled in from the level table, while slot
        // 0 keeps its stored 2, which is Ads.
        Assert.Equal(Tray.TrayType.Normal, User.Tray[3]);
        Assert.True(User.Tutorial["Control_Drag"]);
        Assert.False(User.Tutorial["Coin_10"]);
        Assert.False(User.Tutorial["Task"]);
        Assert.True(User.Tasks["Sofa_LivingRoom"]);
        Assert.False(User.Tasks["Bed_BedRoom"]);
        Assert.Equal(4, User.trackingData.playSessions[1].lose);
        // Session 2 was not stored, so it is added with the fresh count of 1, next to the kept 4
        // of session 1.
        Assert.Equal(1, User.trackingData.playSessions[2].lose);
        Assert.Equal("BedRoom", User.CurrentArea);
        // Filling in missing keys is not a failed parse, so no backup is made.
        Assert.False(host.World.Prefs.HasKey(User.USER_DATA_BACKUP));
    }

    [Fact]
    public void A_missing_statistics_record_with_a_stored_profile_starts_fresh()
    {
        // An absent record is a normal case: fresh sessions are made and no error is logged,
        // unlike text that does not parse.
        using var host = ProfileHost.Create("{\"level\":2}");
        Assert.Equal(3, User.trackingData.playSessions.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Tool_counters_log_their_event_count_and_save()
    {
        using var host = ProfileHost.Create();
        var events = new List<(string, string, int)>();
        GameplayAnalytics.Sink = (n, p, v) => events.Add((n, p, v));
        User.playData.currentLevel = 7;
        User.trackingData.AddShuffle();
        User.trackingData.AddUndo();
        User.trackingData.AddClone();
        User.trackingData.AddRevive();
        // The tool numbers do not follow the order of the calls: shuffle is Tool2, undo is Tool1
        // and clone is Tool3. A revive is counted but logs no event here.
        Assert.Equal(new[] { ("Gameplay_Stage7_Tool2", "stage_id", 7), ("Gameplay_Stage7_Tool1", "stage_id", 7), ("Gameplay_Stage7_Tool3", "stage_id", 7) }, events);
        var s = User.trackingData.playSessions[7]; // level 7 is not in the table: its session is made on first use
        Assert.Equal((1, 1, 1, 1, 1), (s.shuffle, s.undo, s.clone, s.revive, s.lose));
        Assert.Contains("\"7\":{\"revive\":1,\"startTime\":0.0,\"lose\":1,\"shuffle\":1,\"undo\":1,\"clone\":1}", host.World.Prefs.GetString(User.TRACKING_DATA));
    }

    [Fact]
    public void Play_time_is_read_from_the_session_of_an_offset_level()
    {
        using var host = ProfileHost.Create();
        User.playData.currentLevel = 1;
        host.StepSeconds(2f);
        // Stores the present time as the start of the current level's session, so currentLevel
        // must be set first.
        User.trackingData.SetTimePlay();
        var started = User.trackingData.playSessions[1].startTime;
        User.playData.currentLevel = 2;
        host.StepSeconds(1f);
        // The argument is added to the current level: at level 2, -1 reads session 1, whose clock
        // has run on since it was started.
        Assert.Equal(host.World.Time.Time - started, User.trackingData.GetTimePlay(-1), 3);
        // Session 2 was never started, so its start time is 0 and the result is the whole world
        // time.
        Assert.Equal(host.World.Time.Time, User.trackingData.GetTimePlay(0), 3);
    }

    [Fact]
    public void Play_data_reset_and_the_interstitial_threshold()
    {
        using var host = ProfileHost.Create();
        User.Level = 4;
        User.playData.currentLevel = 9;
        User.playData.process = 0.5f;
        User.playData.itemType = 2;
        User.playData.gift.Add(new Gift(Gift.GiftType.Coin, 5));
        User.playData.new_decors.Add("Sofa");
        User.playData.Reset();
        // Reset takes the level from User.Level, 4 and not the 9 set above, and clears the
        // progress, but itemType keeps its 2.
        Assert.Equal((4, 0f, 2), (User.playData.currentLevel, User.playData.process, User.playData.itemType));
        Assert.Empty(User.playData.gift);
        Assert.Empty(User.playData.new_decors);

        Assert.Equal(5, User.firebaseConfigData.LevelStartInter);
        // The property asks the reader on each access and passes its own field as the default. The
        // reader's 8 is returned but not written back, so the field stays 5.
        ProfileRemoteConfig.Reader = (key, def) => key == "level_start_inter" ? 8 : def;
        Assert.Equal(8, User.firebaseConfigData.LevelStartInter);
        Assert.Equal(5, User.firebaseConfigData.levelStartInter);
    }
}
