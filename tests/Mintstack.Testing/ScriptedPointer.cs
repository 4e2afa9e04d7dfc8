using System.Numerics;
using Mintstack.Engine.Input;

namespace Mintstack.Testing;

/// <summary>
/// Pointer input a test (or the bot) drives: positions are in reference pixels (1080 × 1920,
/// origin top-left, as on a screenshot) and converted to the World's screen.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Func<(int Width, int Height)> _screen;
    private bool _held;
    private Vector2 _position;
    private bool _back;
    private string? _typed;
    private KeySet _keys;
    private KeySet _heldKeys;

    public ScriptedPointer(Func<(int Width, int Height)> screen)
    {
        _screen = screen;
    }

    /// <summary>Presses at a reference-pixel point (takes effect on the next frame).</summary>
    public void Down(float x, float y)
    {
        _position = ToScreen(x, y);
        _held = true;
    }

    /// <summary>Moves to a reference-pixel point (seen on the next frame).</summary>
    public void Move(float x, float y) => _position = ToScreen(x, y);

    /// <summary>Releases at the current point.</summary>
    public void Up() => _held = false;

    /// <summary>Presses the back key; the next frame sees it, then it is let go.</summary>
    public void Back() => _back = true;

    /// <summary>Presses a key (or gamepad button) for the next frame.</summary>
    public void Key(Key key) => _keys.Add(key);

    /// <summary>Holds a key (Shift, a stick direction) until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => _heldKeys.Add(key);

    /// <summary>Lets go of a key held with <see cref="HoldKey"/>.</summary>
    public void ReleaseKey(Key key) => _heldKeys.Remove(key);

    /// <summary>Types text into the focused field on the next frame.</summary>
    public void Type(string text) => _typed = text;

    /// <summary>Moves to a point given directly in screen pixels (bottom-left origin).</summary>
    public void MoveScreen(Vector2 screen) => _position = screen;

    /// <summary>Gives the World this frame's pointer and keys, and forgets the one-frame presses.</summary>
    public void Sample(int frame, ref PointerSample sample)
    {
        sample.Position = _position;
        sample.Held = _held;
        sample.BackPressed = _back;
        sample.TypedText = _typed;
        sample.KeysPressed = _keys;
        sample.KeysHeld = _heldKeys.Union(_keys);
        _keys = default;
        _back = false;
        _typed = null;
    }

    /// <summary>Reference pixels (top-left origin) to screen pixels (bottom-left origin).</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var (w, h) = _screen();
        return new Vector2(x * w / 1080f, h - (y * h / 1920f));
    }
}
