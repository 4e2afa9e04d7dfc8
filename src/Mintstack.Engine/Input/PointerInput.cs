using System.Numerics;

namespace Mintstack.Engine.Input;

/// <summary>
/// The pointer as the game reads it: pressed this frame, held, released this frame, position,
/// and the back key. Mouse and first touch look the same.
/// </summary>
public sealed class PointerInput
{
    private PointerSample _current;
    private bool _previousHeld;
    private KeySet _pressed;

    /// <summary>The source sampled each frame; replace it to script input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Optional hook run after sampling, to adjust or record what was read.</summary>
    public Action<int, PointerSample>? OnSampled { get; set; }

    /// <summary>Position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position => _current.Position;

    public bool PointerDown { get; private set; }

    /// <summary>
    /// Where the current press began, in screen pixels: on its first frame the source's press point
    /// when it gave one (a flick can move on within that frame), afterwards kept until the next press.
    /// </summary>
    public Vector2 PressPosition { get; private set; }

    public bool PointerHeld => _current.Held;

    public bool PointerUp { get; private set; }

    public bool BackKeyDown => _current.BackPressed;

    public bool IsTouch => _current.IsTouch;

    /// <summary>1 while a touch is on the screen, otherwise 0.</summary>
    public int TouchCount => _current.IsTouch && _current.Held ? 1 : 0;

    public string? TypedText => _current.TypedText;

    public int Backspaces => _current.Backspaces;

    /// <summary>Whether a key or gamepad button is held down this frame.</summary>
    public bool IsKeyDown(Key key) => _current.KeysHeld.Contains(key);

    /// <summary>Whether a key or gamepad button was pressed this frame (a held key's repeats count).</summary>
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>Every key pressed this frame.</summary>
    public KeySet KeysPressed => _pressed;

    /// <summary>Mouse-button style query; only button 0 exists.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PointerDown;

    public bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    internal void Sample(int frame)
    {
        var sample = new PointerSample { Position = _current.Position };
        Source?.Sample(frame, ref sample);
        _previousHeld = _current.Held;
        _pressed = sample.KeysPressed.Union(sample.KeysHeld.Except(_current.KeysHeld));
        _current = sample;
        PointerDown = _current.Held && !_previousHeld;
        PointerUp = !_current.Held && _previousHeld;
        if (PointerDown)
        {
            PressPosition = _current.PressedAt ?? _current.Position;
        }

        OnSampled?.Invoke(frame, _current);
    }
}
