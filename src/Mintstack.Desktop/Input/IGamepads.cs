using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>The gamepads the window sees (Raylib's, or a test's).</summary>
internal interface IGamepads
{
    bool IsAvailable(int pad);

    string Name(int pad);

    bool IsDown(int pad, GamepadButton button);

    /// <summary>An axis from -1 to 1; for the sticks, down and right are positive.</summary>
    float Axis(int pad, GamepadAxis axis);
}
