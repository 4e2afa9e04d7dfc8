using System.Diagnostics;
using System.Globalization;
using System.Text;
using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// What the benchmark reads from a window run (--timings): when the first frame and the first
/// board were shown, how long the loading screen waited for the ads manager, each frame's end
/// time and the process's CPU time then, and the peak memory.
/// Times are the monotonic clock's ticks (<see cref="Stopwatch"/>), which every process shares.
/// </summary>
internal sealed class RunTimings
{
    private const string BoardScene = "MainScene";
    private readonly TextWriter _output;
    private readonly long[] _ends;
    private readonly long[] _cpu;
    private int _count;
    private int _frames;
    private int _boardFrame = -1;
    private bool _shown;
    private bool _adsNoted;

    /// <summary>Records up to <paramref name="capacity"/> frames (the rest are counted for the board, not recorded).</summary>
    public RunTimings(TextWriter output, int capacity)
    {
        _output = output;
        _ends = new long[capacity];
        _cpu = new long[capacity];
    }

    /// <summary>Notes a frame shown before the World was ready (not part of the frame record).</summary>
    public void Shown() => FirstShown(Stopwatch.GetTimestamp());

    /// <summary>Notes a shown frame of the World; call right after EndDrawing.</summary>
    public void Frame(World world)
    {
        var now = Stopwatch.GetTimestamp();
        FirstShown(now);

        // The ads manager's start-up is the stand-in network's simulated latency, not the host's work.
        if (!_adsNoted && world.Screens.Current is LoadingController { AdsReportedAfter: { } after })
        {
            _adsNoted = true;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing ads-reported {after:0.000}"));
        }

        if (_boardFrame < 0 && world.Screens.Current?.SceneName() == BoardScene && !world.Screens.IsFadingIn)
        {
            _boardFrame = _frames;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing first-board {now} {_frames}"));
        }

        _frames++;
        if (_count < _ends.Length)
        {
            _ends[_count] = now;
            _cpu[_count] = Environment.CpuUsage.TotalTime.Ticks;
            _count++;
        }
    }

    private void FirstShown(long now)
    {
        if (!_shown)
        {
            _shown = true;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing first-frame {now}"));
        }
    }

    /// <summary>Prints the frame record and the peak resident memory.</summary>
    public void Finish()
    {
        var line = new StringBuilder("timing frames");
        for (var i = 0; i < _count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {_ends[i]}:{_cpu[i]}");
        }

        _output.WriteLine(line.ToString());
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing peak-rss {PeakResident()}"));
        _output.Flush();
    }

    /// <summary>The process's peak resident memory in bytes (VmHWM on Linux; the working set peak elsewhere).</summary>
    public static long PeakResident()
    {
        try
        {
            foreach (var l in File.ReadLines("/proc/self/status"))
            {
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kb = l["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }

        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }
}
