using System.Globalization;

namespace Mintstack.Desktop.Hosting;

/// <summary>Keeps the full story of a failure in the data folder, where the player never has to read it.</summary>
internal static class CrashNote
{
    /// <summary>Writes the exception into "&lt;data&gt;/crash/&lt;kind&gt;_&lt;time&gt;.txt"; returns the path, or null when it cannot.</summary>
    public static string? Write(string? dataDir, Exception e, string kind = "desktop", string? heading = null)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            return null;
        }

        try
        {
            var root = Path.GetFullPath(dataDir);
            if (!Directory.Exists(root))
            {
                return null;
            }

            var dir = Path.Combine(root, "crash");
            Directory.CreateDirectory(dir);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(dir, kind + "_" + stamp + ".txt");
            for (var n = 2; File.Exists(path); n++)
            {
                // Two failures within a millisecond keep both reports.
                path = Path.Combine(dir, kind + "_" + stamp + "_" + n + ".txt");
            }

            File.WriteAllText(path, (heading == null ? string.Empty : heading + Environment.NewLine) + e);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
