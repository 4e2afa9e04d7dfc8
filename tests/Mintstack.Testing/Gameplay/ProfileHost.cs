/*
 * Writes any given profile texts into an in-memory preference store before the TestHost is built
 * on it, then sets the catalogue, level and task tables, using small defaults for those left null.
 */
using Mintstack.Engine.Prefs;

namespace Mintstack.Testing;

/// <summary>A World with small tables and, when given, stored profile texts, for profile tests.</summary>
internal static class ProfileHost
{
    public static TestHost Create(string? userData = null, string? trackingData = null, CoinDataSO? catalogue = null, LevelConfigSO? levels = null, TaskSO? tasks = null)
    {
        var prefs = new MemoryPreferenceStore();
        // Null leaves the key unwritten, as for a player with nothing stored.
        if (userData != null)
        {
            prefs.SetString(User.USER_DATA, userData);
        }

        if (trackingData != null)
        {
            prefs.SetString(User.TRACKING_DATA, trackingData);
        }

        var host = new TestHost(prefs: prefs);
        host.World.Content.Set(catalogue ?? Tables.Catalogue(1, 5, 10));
        // The default has four trays and one level requiring 100.
        host.World.Content.Set(levels ?? Tables.Levels(4, 100));
        host.World.Content.Set(tasks ?? Tables.Tasks());
        return host;
    }
}
