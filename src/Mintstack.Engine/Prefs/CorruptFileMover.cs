using System.Globalization;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// Moves an unreadable preference file out of the way, with its WAL, shared-memory and
/// journal files, so the player's old data stays on disk for a look later.
/// </summary>
internal static class CorruptFileMover
{
    // A stale WAL or journal left beside a fresh file would be replayed into it, so they go too.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> to "&lt;path&gt;.corrupt-yyyyMMdd-HHmmss[-n]" and returns the new name.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; IsTaken(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (File.Exists(path))
        {
            File.Move(path, target);
        }

        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(s => File.Exists(target + s));
}
