using System.Diagnostics;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Engine.UI;

namespace Mintstack.Testing;

/// <summary>
/// A headless World for tests and benchmarks: in-memory preferences, a fixed 1/60 s step of game
/// time, a scripted pointer, a recording audio device and a record of every log line.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float Step = 1f / 60f;

    public TestHost(int seed = 1, IPreferenceStore? prefs = null, Action<WorldOptions>? configure = null)
    {
        Log = new LogConsole();
        Log.MessageReceived += Lines.Add;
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

    /// <summary>Every log line so far, from any thread; each walk over it sees one snapshot.</summary>
    public LogLines Lines { get; } = new();

    /// <summary>The messages of the error lines so far (a snapshot each time it is walked).</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>The messages of the warning lines so far (a snapshot each time it is walked).</summary>
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Steps the World the given number of frames, 1/60 s of game time each.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Step);
        }
    }

    /// <summary>
    /// Steps whole frames of 1/60 s until at least the given seconds of game time passed; no real
    /// time is waited, so work another thread does meanwhile may not be done yet.
    /// </summary>
    public void StepSeconds(float seconds) => StepFrames((int)Math.Ceiling((seconds / Step) - 1e-4));

    /// <summary>
    /// Steps frames of 1/60 s, yielding the thread between them, until the condition holds, for
    /// work that another thread finishes (a file read, a service's answer); true when it held. Game
    /// time is not bounded; the real-time bound only catches a hang and gives false.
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
    /// Steps frames of 1/60 s until the condition holds or the given seconds of game time have
    /// passed; whether it held. With <paramref name="settled"/>, after each frame it also waits
    /// (at most a second of real time) until what other threads do in answer is done, so the next
    /// frame sees it.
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

    /// <summary>Presses at a reference-pixel point (top-left origin), steps a frame, releases, steps a frame.</summary>
    public void Tap(float x, float y)
    {
        Pointer.Down(x, y);
        StepFrames();
        Pointer.Up();
        StepFrames();
    }

    /// <summary>
    /// Presses at one reference-pixel point and steps a frame, moves to the other in
    /// <paramref name="frames"/> even steps of a frame each, then releases and steps a frame.
    /// </summary>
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

    /// <summary>Presses keys one after another, stepping a frame after each, then steps one more frame.</summary>
    public void Keys(params Mintstack.Engine.Input.Key[] keys)
    {
        foreach (var k in keys)
        {
            Pointer.Key(k);
            StepFrames();
        }

        StepFrames();
    }

    /// <summary>Presses the back key and steps the frame that sees it.</summary>
    public void Back()
    {
        Pointer.Back();
        StepFrames();
    }

    /// <summary>
    /// The first node of that name, depth first, below <paramref name="under"/> (itself included) or,
    /// without it, in the whole scene with the newest root first, so a popup is searched before
    /// the screen under it; inactive nodes count too; null when there is none.
    /// </summary>
    public Node? Find(string name, Node? under = null)
    {
        if (under != null)
        {
            return FindBelow(under, name);
        }

        var roots = World.Scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (FindBelow(roots[i], name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The centre of an interface element as it was last laid out, in reference pixels (top-left origin).</summary>
    public (float X, float Y) CentreOf(Node node)
    {
        var r = node.Get<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException(node.Name + " is not an interface element");
        return ((r.X + (r.Z / 2f)) * 1080f / World.Device.ScreenWidth, (r.Y + (r.W / 2f)) * 1920f / World.Device.ScreenHeight);
    }

    /// <summary>Taps the centre of an interface element as it was last laid out (see <see cref="Tap(float, float)"/>).</summary>
    public void Tap(Node node)
    {
        var (x, y) = CentreOf(node);
        Tap(x, y);
    }

    public void Dispose() => World.Dispose();

    private static Node? FindBelow(Node node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindBelow(child, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
