using System.Globalization;

namespace Mintstack.Desktop.Hosting;

/// <summary>Keeps the full story of a failure in the data folder, where the player never has to read it.</summary>
internal static class CrashNote
{
    /// <summary>Writes the exception into "&lt;data&gt;/crash/desktop_&lt;time&gt;.txt"; returns the path, or null when it cannot.</summary>
    public static string? Write(string? dataDir, Exception e)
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
            var path = Path.Combine(dir, "desktop_" + DateTime.UtcNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, e.ToString());
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
