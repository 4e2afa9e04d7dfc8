/*
 * Passes each gamepad query straight to Raylib at the moment of the call and caches nothing.
 */
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>The gamepads Raylib reads for the window.</summary>
internal sealed class RaylibGamepads : IGamepads
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <summary>
    /// A missing name becomes "gamepad", so callers never get null.
    /// </summary>
    public string Name(int pad) => Raylib.GetGamepadName_(pad) ?? "gamepad";

    public bool IsDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
