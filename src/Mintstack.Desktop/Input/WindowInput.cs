using System.Numerics;
using System.Text;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// The window's pointer (the first touch when there is one, otherwise the left mouse button),
/// Escape as the back key, typed text and backspaces for input fields, and the keys and gamepad
/// buttons the game plays with.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private readonly Func<Letterbox> _viewport;
    private readonly Func<Vector2> _screenSize;
    private readonly GamepadInput _gamepad = new(new RaylibGamepads());
    private readonly StringBuilder _typed = new();
    private readonly QuickClick _click = new();
    private Vector2? _lastPosition;

    public WindowInput(Func<Letterbox> viewport, Func<Vector2> screenSize)
    {
        _viewport = viewport;
        _screenSize = screenSize;
    }

    public void Sample(int frame, ref PointerSample sample)
    {
        var touch = Raylib.GetTouchPointCount() > 0;
        var window = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var screen = _screenSize();
        var r = _viewport().ToReference(window, screen);
        sample.Position = new Vector2(r.X, screen.Y - r.Y);
        var wasHeld = _click.IsHeld;
        sample.Held = _click.Held(touch || Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left));

        // The library reports one position per frame. A mouse that went down and moved on within the
        // frame (a flick) was pressed where it rested at the last frame; a touch lands where it lands.
        if (sample.Held && !wasHeld && !touch && _lastPosition is { } rest)
        {
            sample.PressedAt = rest;
        }

        _lastPosition = sample.Position;
        sample.IsTouch = touch;
        sample.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back);

        _typed.Clear();
        for (var ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
        {
            if (ch >= 32)
            {
                _typed.Append(char.ConvertFromUtf32(ch));
            }
        }

        sample.TypedText = _typed.Length > 0 ? _typed.ToString() : null;
        sample.Backspaces = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        // Presses come from Raylib's queue too: a tap shorter than a frame is up again before it is polled.
        for (var key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            if (RaylibKeys.TryMap((KeyboardKey)key, out var pressed))
            {
                sample.KeysPressed.Add(pressed);
            }

            if ((KeyboardKey)key is KeyboardKey.Escape or KeyboardKey.Back)
            {
                sample.BackPressed = true;
            }
        }

        foreach (var (key, mapped) in RaylibKeys.Keyboard)
        {
            if (Raylib.IsKeyDown(key))
            {
                sample.KeysHeld.Add(mapped);
            }

            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                sample.KeysPressed.Add(mapped);
            }
        }

        // Alt+Enter is the fullscreen switch, not a confirm.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            sample.KeysPressed.Remove(Key.Enter);
            sample.KeysHeld.Remove(Key.Enter);
        }

        _gamepad.Sample(ref sample);
    }
}
