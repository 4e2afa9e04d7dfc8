using System.Numerics;
using Mintstack.Engine.Input;

/// <summary>
/// The bot's hand on the screen: an input source fed with a queue of pointer frames (position in
/// screen pixels, bottom-left origin, and whether it is pressed). Each sampled frame takes one
/// entry; with the queue empty the pointer rests released where it was. Anything else a frame
/// carries (the back key, typed text) comes from the source it replaced.
/// </summary>
public sealed class BotPointer : IInputSource
{
    private readonly Queue<(Vector2 Position, bool Held)> _frames = new();
    private Vector2 _position;
    private bool _held;

    public BotPointer(IInputSource? passThrough = null)
    {
        PassThrough = passThrough;
    }

    /// <summary>The source that was in place before the bot; it still supplies keys.</summary>
    public IInputSource? PassThrough { get; }

    /// <summary>Frames queued and not yet sampled.</summary>
    public int Pending => _frames.Count;

    /// <summary>Whether the pointer was pressed in the last sampled frame.</summary>
    public bool IsHeld => _held;

    /// <summary>Presses at a point for one frame.</summary>
    public void Press(Vector2 screen) => _frames.Enqueue((screen, true));

    /// <summary>Keeps the pointer pressed while it glides to a point over some frames.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            _frames.Enqueue((Vector2.Lerp(from, to, i / (float)frames), true));
        }
    }

    /// <summary>Releases at a point.</summary>
    public void Release(Vector2 screen) => _frames.Enqueue((screen, false));

    /// <summary>Stays released where it is for some frames.</summary>
    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _frames.Enqueue((_position, false));
        }
    }

    /// <summary>A press and release at one point.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Press at one point, glide to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        Press(from);
        DragTo(from, to, Math.Max(1, moveFrames));
        Release(to);
    }

    /// <summary>Drops every queued frame (the pointer is released on the next frame).</summary>
    public void Clear() => _frames.Clear();

    public void Sample(int frame, ref PointerSample sample)
    {
        PassThrough?.Sample(frame, ref sample);
        if (_frames.Count > 0)
        {
            (_position, _held) = _frames.Dequeue();
        }
        else
        {
            _held = false;
        }

        sample.Position = _position;
        sample.Held = _held;
        sample.IsTouch = false;
    }
}
