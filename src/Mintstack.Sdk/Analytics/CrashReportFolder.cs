using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Mintstack.Sdk.Analytics;

/// <summary>Writes each crash report as its own JSON file, named by its time and a sequence number.</summary>
internal sealed class CrashReportFolder : IBatchTarget<CrashReport>
{
    private readonly string _folder;
    private int _sequence;

    public CrashReportFolder(string folder) => _folder = folder;

    public void WriteBatch(IReadOnlyList<CrashReport> batch)
    {
        Directory.CreateDirectory(_folder);
        foreach (var report in batch)
        {
            var stream = CreateUnique(report.Time);
            var path = stream.Name;
            try
            {
                using var text = new StreamWriter(stream, new UTF8Encoding(false));
                using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented };
                AnalyticsJson.WriteCrashReport(json, report);
            }
            catch (IOException)
            {
                // A full disk leaves an empty or cut report; none is better than a broken one.
                TryDelete(stream, path);
                throw;
            }
        }
    }

    public void Dispose()
    {
    }

    private static void TryDelete(FileStream stream, string path)
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Its last bytes did not fit either; the file goes anyway.
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // An earlier run may have left a file of the same millisecond; never overwrite one.
    private FileStream CreateUnique(DateTimeOffset time)
    {
        var stamp = time.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var path = Path.Combine(_folder, $"nonfatal_{stamp}_{++_sequence:D4}.json");
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (attempt < 100 && File.Exists(path))
            {
            }
        }
    }
}
