using System.Numerics;
using System.Text;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// The window's pointer (the first touch when there is one, otherwise the left mouse button),
/// Escape as the back key, and typed text and backspaces for input fields.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private readonly Func<Letterbox> _viewport;
    private readonly Func<Vector2> _screenSize;
    private readonly StringBuilder _typed = new();
    private readonly QuickClick _click = new();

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
        sample.Held = _click.Held(touch || Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left));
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
    }
}
