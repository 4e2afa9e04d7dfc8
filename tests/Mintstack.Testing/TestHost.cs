using System.Diagnostics;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Testing;

/// <summary>
/// A headless World for tests and benchmarks: in-memory preferences, a fixed 1/60 s step,
/// a scripted pointer, a recording audio device and a record of every log line.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float Step = 1f / 60f;

    public TestHost(int seed = 1, IPreferenceStore? prefs = null, Action<WorldOptions>? configure = null)
    {
        Log = new LogConsole();
        Log.MessageReceived += e => Lines.Add(e);
        Audio = new RecordingAudioDevice();
        var options = new WorldOptions
        {
            Seed = seed,
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Log = Log,
            AudioDevice = Audio,
            WallClock = new WallClock(() => new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero)),
        };
        configure?.Invoke(options);
        World? world = null;
        Pointer = new ScriptedPointer(() => world == null ? (1080, 1920) : (world.Device.ScreenWidth, world.Device.ScreenHeight));
        options.Input ??= Pointer;
        world = new World(options);
        World = world;
    }

    public World World { get; }

    public ScriptedPointer Pointer { get; }

    public RecordingAudioDevice Audio { get; }

    public LogConsole Log { get; }

    /// <summary>Every log line so far.</summary>
    public List<LogEntry> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Runs frames of 1/60 s.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Step);
        }
    }

    /// <summary>Runs whole frames of 1/60 s until at least the given seconds of real time passed.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)Math.Ceiling((seconds / Step) - 1e-4));

    /// <summary>
    /// Runs frames of 1/60 s until the condition holds, for work that another thread finishes
    /// (a file read, a service's answer). The real-time bound only catches a hang; false then.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > maxRealSeconds)
            {
                return false;
            }

            StepFrames();
            Thread.Yield();
        }

        return true;
    }

    /// <summary>
    /// Runs frames of 1/60 s until the condition holds or the game seconds have passed; whether it
    /// held. With <paramref name="settled"/>, each frame also waits (briefly, bounded) until what
    /// other threads do in answer to it is done, so the next frame sees it.
    /// </summary>
    public bool StepFramesUntil(Func<bool> condition, float maxSeconds, Func<bool>? settled = null)
    {
        var frames = (int)Math.Ceiling((maxSeconds / Step) - 1e-4);
        for (var i = 0; i < frames && !condition(); i++)
        {
            StepFrames();
            if (settled != null)
            {
                SpinWait.SpinUntil(settled, TimeSpan.FromSeconds(1));
            }
        }

        return condition();
    }

    /// <summary>Press and release at a reference-pixel point, one frame each.</summary>
    public void Tap(float x, float y)
    {
        Pointer.Down(x, y);
        StepFrames();
        Pointer.Up();
        StepFrames();
    }

    /// <summary>Press at one point, move to another over some frames, release.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int frames = 10)
    {
        Pointer.Down(fromX, fromY);
        StepFrames();
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            Pointer.Move(fromX + ((toX - fromX) * t), fromY + ((toY - fromY) * t));
            StepFrames();
        }

        Pointer.Up();
        StepFrames();
    }

    /// <summary>Presses keys one after another, a frame each, then lets a frame pass.</summary>
    public void Keys(params Mintstack.Engine.Input.Key[] keys)
    {
        foreach (var k in keys)
        {
            Pointer.Key(k);
            StepFrames();
        }

        StepFrames();
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        Pointer.Back();
        StepFrames();
    }

    public void Dispose() => World.Dispose();
}
