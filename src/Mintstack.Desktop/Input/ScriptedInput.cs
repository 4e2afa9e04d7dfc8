using System.Numerics;
using Mintstack.Engine.Input;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Replays an input script frame by frame. A press and a release written for the same frame
/// are spread over two frames, so the game sees both.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly IReadOnlyList<ScriptEvent> _events;
    private readonly Func<Vector2> _screenSize;
    private int _next;
    private bool _held;
    private double _x;
    private double _y;

    /// <summary>Replays the events; <paramref name="screenSize"/> gives the screen the points are scaled to.</summary>
    public ScriptedInput(IReadOnlyList<ScriptEvent> events, Func<Vector2> screenSize)
    {
        _events = events;
        _screenSize = screenSize;
    }

    /// <summary>Every event has been played.</summary>
    public bool Finished => _next >= _events.Count;

    public void Sample(int frame, ref PointerSample sample)
    {
        var flipped = false;
        Vector2? pressedAt = null;
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next];
            var flips = (e.Action == ScriptAction.Down && !_held) || (e.Action == ScriptAction.Up && _held);
            if (flips && flipped)
            {
                // The second change of the button within one frame waits for the next frame.
                break;
            }

            _next++;
            if (e.HasPoint)
            {
                (_x, _y) = (e.X, e.Y);
            }

            switch (e.Action)
            {
                case ScriptAction.Down:
                    pressedAt = _held ? pressedAt : Scaled(_x, _y);
                    _held = true;
                    break;
                case ScriptAction.Up:
                    _held = false;
                    break;
                case ScriptAction.Back:
                    sample.BackPressed = true;
                    break;
                case ScriptAction.Key:
                    KeyBindings.Apply(e.Key, ref sample);
                    break;
                case ScriptAction.Text:
                    sample.TypedText += e.Text;
                    break;
            }

            flipped |= flips;
        }

        sample.Held = _held;
        sample.Position = Scaled(_x, _y);

        // A press and a move in the same frame: the press began where it was written.
        if (pressedAt is { } at && at != sample.Position)
        {
            sample.PressedAt = at;
        }
    }

    // In double precision, so a recorded point comes back as the very same screen position.
    private Vector2 Scaled(double x, double y)
    {
        var screen = _screenSize();
        return new Vector2(
            (float)(x * screen.X / InputScript.ReferenceWidth),
            (float)(screen.Y - (y * screen.Y / InputScript.ReferenceHeight)));
    }
}
