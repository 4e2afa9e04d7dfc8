using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Writes a session's input as an input script, whatever drove it (the window, a script, the
/// bot): a header with the seed, the options and the content's version, then the pointer's
/// presses, moves and releases and the keys, frame by frame, as the World sampled them. Each
/// frame's lines reach the file at once, so a recording survives a crash.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;
    private World? _world;
    private Action<int, PointerSample>? _previousHook;
    private PointerSample _last;
    private int _lastFrame;
    private bool _closed;

    private InputRecorder(StreamWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    /// <summary>Creates (or replaces) the file; a path that cannot be written throws <see cref="ScriptException"/>.</summary>
    public static InputRecorder Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Writing into a pipe would wait for a reader before the first frame.
            Mintstack.Engine.Content.FileKind.EnsureRegular(full);
            return new InputRecorder(new StreamWriter(full, append: false) { NewLine = "\n" }, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"Cannot write the recording '{path}': {e.Message}", e);
        }
    }

    /// <summary>Writes the header and starts listening to the World's input; the file is closed when the World quits.</summary>
    public void Begin(World world, int seed, IEnumerable<string> options, string contentVersion)
    {
        _world = world;
        _writer.WriteLine("# Mintstack input recording: replay it with --script " + Path.GetFileName(_path));
        _writer.WriteLine($"{ScriptHeaderLine.Seed} {seed.ToString(CultureInfo.InvariantCulture)}");
        _writer.WriteLine($"{ScriptHeaderLine.Options} {ScriptHeaderLine.Join(options)}".TrimEnd());
        _writer.WriteLine($"{ScriptHeaderLine.Content} {contentVersion}");
        _writer.WriteLine($"{ScriptHeaderLine.Start} {world.Time.Wall.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture)}");
        _writer.Flush();
        _previousHook = world.Input.OnSampled;
        world.Input.OnSampled = OnSampled;
        world.Device.Quitting += Dispose;
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (_world != null)
        {
            _world.Device.Quitting -= Dispose;
            if (_world.Input.OnSampled == OnSampled)
            {
                _world.Input.OnSampled = _previousHook;
            }

            _writer.WriteLine($"# end after frame {_lastFrame.ToString(CultureInfo.InvariantCulture)}");
        }

        _writer.Dispose();
    }

    private void OnSampled(int frame, PointerSample sample)
    {
        _previousHook?.Invoke(frame, sample);
        if (_closed)
        {
            return;
        }

        var wrote = false;
        var moved = frame == 1 || sample.Position != _last.Position;
        if (sample.Held && !_last.Held)
        {
            // A press that began elsewhere than the frame's position is written where it began,
            // then the move of the same frame, so a replay sees both.
            if (sample.PressedAt is { } at && at != sample.Position)
            {
                Point(frame, "down", at);
                wrote = Point(frame, "move", sample.Position);
            }
            else
            {
                wrote = Point(frame, "down", sample.Position);
            }
        }
        else if (!sample.Held && _last.Held)
        {
            wrote = Point(frame, "up", sample.Position);
        }
        else if (moved)
        {
            wrote = Point(frame, "move", sample.Position);
        }

        if (sample.BackPressed)
        {
            wrote = Key(frame, "back");
        }

        if (!string.IsNullOrEmpty(sample.TypedText))
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} text {Uri.EscapeDataString(sample.TypedText)}"));
            wrote = true;
        }

        for (var i = 0; i < sample.Backspaces; i++)
        {
            wrote = Key(frame, KeyBindings.NameOf(KeyboardKey.Backspace));
        }

        // The play keys; Escape and Backspace are written above as the back key and the deletes.
        foreach (var key in sample.KeysPressed.Keys())
        {
            if (key is not (Mintstack.Engine.Input.Key.Escape or Mintstack.Engine.Input.Key.Backspace) && RaylibKeys.TryRaylib(key, out var raylib))
            {
                wrote = Key(frame, KeyBindings.NameOf(raylib));
            }
        }

        _last = sample;
        _lastFrame = frame;
        if (wrote)
        {
            _writer.Flush();
        }
    }

    // Screen pixels (bottom-left origin) to reference pixels (top-left), kept exact in double.
    private bool Point(int frame, string verb, Vector2 screen)
    {
        var w = Math.Max(1, _world!.Device.ScreenWidth);
        var h = Math.Max(1, _world.Device.ScreenHeight);
        var x = screen.X * (double)InputScript.ReferenceWidth / w;
        var y = InputScript.ReferenceHeight - (screen.Y * (double)InputScript.ReferenceHeight / h);
        x = Math.Clamp(x, 0, InputScript.ReferenceWidth);
        y = Math.Clamp(y, 0, InputScript.ReferenceHeight);
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {x:R} {y:R}"));
        return true;
    }

    private bool Key(int frame, string name)
    {
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} key {name}"));
        return true;
    }
}
