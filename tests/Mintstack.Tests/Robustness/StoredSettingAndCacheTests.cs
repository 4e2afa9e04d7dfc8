/*
 * Puts malformed JSON under the settings key or the remote cache key, then makes an ordinary call
 * that has to read it. Each test expects a usable answer, the exact stored text under the matching
 * backup key, and a single error line. The settings text is written after the host is built, so
 * those tests rely on the settings being read on first use; the cache text is in the store before
 * the services world is made.
 */
using Mintstack.Engine.Prefs;
using Mintstack.Testing;
using Mintstack.Tests.Services;
using Ostrel.GameUI;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Robustness;

/// <summary>The settings map and the remote cache, stored in shapes the game cannot use whole.</summary>
public sealed class StoredSettingAndCacheTests
{
    [Theory]
    [InlineData("{\"Music\":null,\"Sound\":false}")]
    [InlineData("{\"Music\":\"no\",\"Sound\":false,\"Vibrate\":[]}")]
    public void Settings_with_a_wrong_member_are_replaced_and_the_stored_text_kept(string stored)
    {
        using var host = new TestHost();
        host.World.Prefs.SetString("Setting", stored);

        // Sound is stored as a valid false, yet true is expected: one wrong member discards the
        // whole map in favour of the defaults instead of being patched on its own.
        Assert.True(UserSetting.GetSetting(UserSetting.Sound));
        Assert.True(UserSetting.GetSetting(UserSetting.Music));
        Assert.Equal(stored, host.World.Prefs.GetString(UserSetting.SETTING_BACKUP));
        Assert.Single(host.Errors, e => e.Contains("Music"));
    }

    [Theory]
    [InlineData("[true]")]
    [InlineData("{\"Music\":tru")]
    public void Settings_that_are_no_map_are_kept_aside_before_a_change_overwrites_them(string stored)
    {
        using var host = new TestHost();
        host.World.Prefs.SetString("Setting", stored);

        // Nothing has read the settings before this call, so the change itself has to load them
        // and back up the old text before it writes.
        UserSetting.SetSetting(UserSetting.Music, false);

        Assert.Equal(stored, host.World.Prefs.GetString(UserSetting.SETTING_BACKUP));
        Assert.Single(host.Errors);
    }

    [Theory]
    [InlineData("""{"configData":{"level_start_inter":null,"ad_time_out":{"Key":"ad_time_out","Data":"9"}}}""")]
    [InlineData("""{"configData":null}""")]
    [InlineData("""{"configData":{"level_start_inter":[]}}""")]
    public void A_cache_with_entries_of_a_wrong_shape_is_kept_aside_with_one_line(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(CacheRemoteConfig.PREF_KEY, stored);
        using var s = new ServicesWorld(prefs: prefs);
        s.AddHelper();

        // The 5 is the caller's default. It must come back whether the entry is null, the entry is
        // a list or the whole map is null.
        Assert.Equal(5, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 5));
        Assert.Equal(stored, s.World.Prefs.GetString(CacheRemoteConfig.BACKUP_KEY));
        Assert.Single(s.Host.Errors, e => e.Contains(CacheRemoteConfig.PREF_KEY));
    }
}
