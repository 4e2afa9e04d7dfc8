using Mintstack.Desktop.Cli;
using Mintstack.Engine.Content;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Sdk.Ads;
using Newtonsoft.Json;

namespace Mintstack.Desktop.Hosting;

/// <summary>Checks of the command line against the disk, made before a window or an audio device opens.</summary>
internal static class LaunchChecks
{
    /// <summary>
    /// The line to print when <c>--ads</c> names a profile that content/AdsProfile.json does not
    /// have (listing the names it has), or null. A file that cannot be read is left to the content check.
    /// </summary>
    public static string? UnknownAdsProfile(LaunchOptions options, string? contentDirectory)
    {
        if (string.IsNullOrWhiteSpace(options.AdsProfile))
        {
            return null;
        }

        AdsProfileSet? set;
        try
        {
            var path = Path.Combine(contentDirectory ?? ContentStore.FindDefaultDirectory(), AdsProfileSet.ResourceName + ".json");
            set = JsonConvert.DeserializeObject<AdsProfileSet>(BoundedText.Read(path, ContentStore.MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            return null;
        }

        if (set?.Profiles == null || set.Find(options.AdsProfile) != null)
        {
            return null;
        }

        var names = set.Profiles.Where(p => p != null && !string.IsNullOrWhiteSpace(p.Name)).Select(p => p.Name);
        return $"--ads: there is no ads profile \"{options.AdsProfile}\"; the profiles are: {string.Join(", ", names)}.";
    }

    /// <summary>Opens the preference store once and closes it, so an unusable data folder stops the launch first; throws <see cref="DataFolderException"/>.</summary>
    public static void DataFolder(LaunchOptions options, LogConsole log) => SqlitePreferenceStore.Open(options.DataDir, log).Dispose();
}
