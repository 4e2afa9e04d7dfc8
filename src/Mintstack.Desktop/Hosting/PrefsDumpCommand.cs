using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Desktop.Hosting;

/// <summary>"prefs dump": prints the preference store of a data folder as one JSON object.</summary>
internal static class PrefsDumpCommand
{
    public static int Run(string dataDir, TextWriter output, TextWriter error, LogConsole log)
    {
        var dir = Path.GetFullPath(dataDir);
        if (!Directory.Exists(dir))
        {
            error.WriteLine($"No data folder at '{dir}' (give the game's folder with --data-dir).");
            return ExitCodes.BadInput;
        }

        // A folder the game never ran in has no store yet: nothing to show, and nothing is created.
        if (!File.Exists(Path.Combine(dir, SqlitePreferenceStore.FileName)))
        {
            output.WriteLine("{}");
            return ExitCodes.Ok;
        }

        using var store = SqlitePreferenceStore.Open(dir, log);
        output.WriteLine(PreferenceDump.ToJson(store));
        return ExitCodes.Ok;
    }
}
