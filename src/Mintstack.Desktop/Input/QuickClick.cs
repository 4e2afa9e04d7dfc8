namespace Mintstack.Desktop.Input;

/// <summary>
/// Turns the button state the window reports once per frame into the held flag the game samples.
/// A press and a release that both land between two frames (a quick click, a touchpad tap) would
/// never show as held; such a press is held for this frame and released on the next.
/// </summary>
internal sealed class QuickClick
{
    private bool _held;
    private bool _pending;

    /// <summary>The held flag given for the last frame.</summary>
    public bool IsHeld => _held;

    /// <summary>The held flag for this frame, from the button being down now and having been pressed since the last frame.</summary>
    public bool Held(bool down, bool pressedSinceLastFrame)
    {
        if (down)
        {
            _pending = false;
            return _held = true;
        }

        if (pressedSinceLastFrame && _held)
        {
            // Released and clicked again between two frames: the release shows now, the click next.
            _pending = true;
            return _held = false;
        }

        if (pressedSinceLastFrame || _pending)
        {
            _pending = false;
            return _held = true;
        }

        return _held = false;
    }
}
