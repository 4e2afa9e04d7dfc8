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

    // Frames longer than this are printed with the time of their parts.
    private static readonly long SlowFrameTicks = Stopwatch.Frequency / 40;
    private readonly TextWriter _output;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Step, long At)> _marks = new();
    private readonly long[] _ends;
    private readonly long[] _cpu;
    private int _count;
    private int _frames;
    private int _boardFrame = -1;
    private bool _shown;
    private bool _adsNoted;
    private bool _barNoted;
    private bool _worldNoted;
    private string? _screen;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private bool _screenReady = true;

    /// <summary>Records up to <paramref name="capacity"/> frames (the rest are counted for the board, not recorded).</summary>
    public RunTimings(TextWriter output, int capacity)
    {
        _output = output;
        _ends = new long[capacity];
        _cpu = new long[capacity];
    }

    /// <summary>
    /// Notes one step of the launch with the time it was reached (now unless given), so the
    /// benchmark can lay out the launch's timeline. Any thread may call it; the steps are kept
    /// and printed by <see cref="Finish"/>, so writing them costs the launch nothing.
    /// </summary>
    public void Mark(string step, long? at = null) => _marks.Enqueue((step, at ?? Stopwatch.GetTimestamp()));

    /// <summary>Notes a frame shown before the World was ready (not part of the frame record).</summary>
    public void Shown() => FirstShown(Stopwatch.GetTimestamp());

    /// <summary>
    /// Notes a shown frame of the World; call right after EndDrawing, with the times its step
    /// began, its painting began and its painting ended. A slow frame is printed with its parts.
    /// </summary>
    public void Frame(World world, long stepAt, long paintAt, long paintedAt)
    {
        var now = Stopwatch.GetTimestamp();
        if (now - stepAt > SlowFrameTicks)
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing slow-frame {_frames} {now} step {Ms(stepAt, paintAt):0.0} paint {Ms(paintAt, paintedAt):0.0} present {Ms(paintedAt, now):0.0}"));
        }

        FirstShown(now);
        if (!_worldNoted)
        {
            _worldNoted = true;
            Mark("world-frame", now);
        }

        NoteScreen(world, now);

        // The ads manager's start-up is the stand-in network's simulated latency, not the host's work.
        if (!_adsNoted && world.Screens.Current is LoadingController { AdsReportedAfter: { } after })
        {
            _adsNoted = true;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing ads-reported {after:0.000}"));
            Mark("ads-reported", now);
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

    // A screen's first frame (built under the opaque fade) and the frame its fade back has ended;
    // and the frame each screen or popup first came on top.
    private void NoteScreen(World world, long now)
    {
        if (world.Screens.Top?.SceneName() is { } top && _seen.Add(top))
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing first-show {top} {_frames}"));
        }

        var name = world.Screens.Current?.SceneName();
        if (name != _screen)
        {
            _screen = name;
            _screenReady = name == null;
            if (name != null)
            {
                Mark("screen-" + name, now);
            }
        }

        if (!_screenReady && !world.Screens.IsInputBlocked)
        {
            _screenReady = true;
            Mark("shown-" + name, now);
        }

        if (!_barNoted && world.Screens.Current is LoadingController { NextScreen: not null })
        {
            _barNoted = true;
            Mark("bar-full", now);
        }
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void FirstShown(long now)
    {
        if (!_shown)
        {
            _shown = true;
            Mark("first-frame", now);
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing first-frame {now}"));
        }
    }

    /// <summary>Prints the steps of the launch, the frame record and the peak resident memory.</summary>
    public void Finish()
    {
        while (_marks.TryDequeue(out var mark))
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing mark {mark.Step} {mark.At}"));
        }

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
