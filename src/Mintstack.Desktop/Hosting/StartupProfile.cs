using System.Runtime;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The runtime's start-up profile: the methods compiled during a launch are noted in the data
/// folder, and the next launch compiles them ahead on spare cores while the window opens.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";
    private static int _started;

    /// <summary>Starts recording (and replaying the last launch's profile); a folder that cannot be used is left to the store to report.</summary>
    public static void Start(string dataDir)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        try
        {
            var dir = Path.GetFullPath(dataDir);
            if (File.Exists(dir))
            {
                return;
            }

            Directory.CreateDirectory(dir);
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }
}
