using System.Globalization;

namespace Mintstack.Bench;

/// <summary>What a child run printed: launch, first frame and first board (monotonic ticks), each frame's end and CPU time, peak memory.</summary>
public sealed class ChildRecord
{
    public long Launch { get; init; }

    public long FirstFrame { get; private set; }

    public long FirstBoard { get; private set; }

    /// <summary>Index of the first frame that showed the board, or -1.</summary>
    public int BoardFrame { get; private set; } = -1;

    public List<(long End, long Cpu)> Frames { get; } = new();

    public long PeakResident { get; private set; }

    /// <summary>Seconds the loading screen waited for the ads manager's start-up, or NaN.</summary>
    public double AdsReportedSeconds { get; private set; } = double.NaN;

    /// <summary>Steps of the launch the child noted (name to monotonic ticks), the first time each was reached.</summary>
    public Dictionary<string, long> Marks { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames the child printed as slow: when each ended (monotonic ticks) and what took the time.</summary>
    public List<(long End, string Parts)> SlowFrames { get; } = new();

    /// <summary>Each screen or popup by the frame it first came on top, in the order shown.</summary>
    public List<(string Name, int Frame)> FirstShows { get; } = new();

    /// <summary>Reads one printed line; lines that are not timing lines are ignored.</summary>
    public void Read(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "timing")
        {
            return;
        }

        var inv = CultureInfo.InvariantCulture;
        switch (parts[1])
        {
            case "first-frame":
                FirstFrame = long.Parse(parts[2], inv);
                break;
            case "first-board":
                FirstBoard = long.Parse(parts[2], inv);
                BoardFrame = int.Parse(parts[3], inv);
                break;
            case "mark" when parts.Length >= 4:
                Marks.TryAdd(parts[2], long.Parse(parts[3], inv));
                break;
            case "slow-frame" when parts.Length >= 5:
                SlowFrames.Add((long.Parse(parts[3], inv), string.Join(' ', parts.Skip(4))));
                break;
            case "first-show" when parts.Length >= 4:
                FirstShows.Add((parts[2], int.Parse(parts[3], inv)));
                break;
            case "ads-reported":
                AdsReportedSeconds = double.Parse(parts[2], inv);
                break;
            case "peak-rss":
                PeakResident = long.Parse(parts[2], inv);
                break;
            case "frames":
                for (var i = 2; i < parts.Length; i++)
                {
                    var pair = parts[i].Split(':');
                    Frames.Add((long.Parse(pair[0], inv), long.Parse(pair[1], inv)));
                }

                break;
        }
    }

    /// <summary>Durations (ticks) and total CPU (TimeSpan ticks) of <paramref name="count"/> frames from <paramref name="from"/>.</summary>
    public (long[] Durations, long CpuTicks) Slice(int from, int count)
    {
        from = Math.Max(1, from);
        count = Math.Min(count, Frames.Count - from);
        if (count <= 0)
        {
            return ([], 0);
        }

        var d = new long[count];
        for (var i = 0; i < count; i++)
        {
            d[i] = Frames[from + i].End - Frames[from + i - 1].End;
        }

        return (d, Frames[from + count - 1].Cpu - Frames[from - 1].Cpu);
    }
}
