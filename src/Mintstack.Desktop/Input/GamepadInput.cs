using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// The first gamepad that is plugged in, read into the frame's keys: its buttons, the left stick
/// as a second D-pad, and the B button as the back key. A pad that is pulled out is let go of at
/// once and the next one found is used, so pads may come and go while the game runs.
/// </summary>
internal sealed class GamepadInput
{
    /// <summary>How many pad slots are looked at.</summary>
    public const int Slots = 4;

    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>Frames a direction is held before it repeats, and frames between repeats (at 60 a second).</summary>
    public const int RepeatDelayFrames = 24;

    public const int RepeatEveryFrames = 8;

    private static readonly Key[] Directions = { Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight };

    private readonly IGamepads _pads;
    private readonly Action<string>? _log;
    private int _pad = -1;
    private bool _backWasDown;
    private Key _heldDirection;
    private int _heldFrames;

    public GamepadInput(IGamepads pads, Action<string>? log = null)
    {
        _pads = pads;
        _log = log;
    }

    /// <summary>The slot of the pad in use, or -1 when none is plugged in.</summary>
    public int Pad => _pad;

    /// <summary>Adds the pad's held buttons to the sample.</summary>
    public void Sample(ref PointerSample sample)
    {
        FindPad();
        if (_pad < 0)
        {
            _backWasDown = false;
            return;
        }

        foreach (var (button, key) in RaylibKeys.Gamepad)
        {
            if (_pads.IsDown(_pad, button))
            {
                sample.KeysHeld.Add(key);
            }
        }

        var x = _pads.Axis(_pad, GamepadAxis.LeftX);
        var y = _pads.Axis(_pad, GamepadAxis.LeftY);
        if (MathF.Abs(x) >= StickDeadZone && MathF.Abs(x) >= MathF.Abs(y))
        {
            sample.KeysHeld.Add(x < 0 ? Key.PadLeft : Key.PadRight);
        }
        else if (MathF.Abs(y) >= StickDeadZone)
        {
            sample.KeysHeld.Add(y < 0 ? Key.PadUp : Key.PadDown);
        }

        Repeat(ref sample);
        var back = sample.KeysHeld.Contains(Key.PadB);
        if (back && !_backWasDown)
        {
            sample.BackPressed = true;
        }

        _backWasDown = back;
    }

    // A direction held down walks on, as a held arrow key does.
    private void Repeat(ref PointerSample sample)
    {
        var held = Key.None;
        foreach (var d in Directions)
        {
            if (sample.KeysHeld.Contains(d))
            {
                held = d;
                break;
            }
        }

        _heldFrames = held == _heldDirection ? _heldFrames + 1 : 0;
        _heldDirection = held;
        if (held != Key.None && _heldFrames >= RepeatDelayFrames && (_heldFrames - RepeatDelayFrames) % RepeatEveryFrames == 0)
        {
            sample.KeysPressed.Add(held);
        }
    }

    private void FindPad()
    {
        if (_pad >= 0 && _pads.IsAvailable(_pad))
        {
            return;
        }

        if (_pad >= 0)
        {
            _log?.Invoke($"Gamepad {_pad} unplugged.");
            _pad = -1;
            _backWasDown = false;
        }

        for (var i = 0; i < Slots; i++)
        {
            if (_pads.IsAvailable(i))
            {
                _pad = i;
                _log?.Invoke($"Gamepad {i} plugged in: {_pads.Name(i)}.");
                return;
            }
        }
    }
}
