namespace Mintstack.Engine.Input;

/// <summary>
/// The keys and gamepad buttons an input source can report. Names follow the key caps; the
/// gamepad buttons are those of a common two-stick pad, the stick counting as its D-pad.
/// </summary>
public enum Key
{
    None = 0,

    // Digits of the main row.
    Digit0 = 1,
    Digit1 = 2,
    Digit2 = 3,
    Digit3 = 4,
    Digit4 = 5,
    Digit5 = 6,
    Digit6 = 7,
    Digit7 = 8,
    Digit8 = 9,
    Digit9 = 10,

    // Letters.
    A = 11,
    B = 12,
    C = 13,
    D = 14,
    E = 15,
    F = 16,
    G = 17,
    H = 18,
    I = 19,
    J = 20,
    K = 21,
    L = 22,
    M = 23,
    N = 24,
    O = 25,
    P = 26,
    Q = 27,
    R = 28,
    S = 29,
    T = 30,
    U = 31,
    V = 32,
    W = 33,
    X = 34,
    Y = 35,
    Z = 36,

    // Arrows and the keys around them.
    Up = 37,
    Down = 38,
    Left = 39,
    Right = 40,
    Enter = 41,
    Space = 42,
    Tab = 43,
    Escape = 44,
    Backspace = 45,
    Shift = 46,

    // Gamepad.
    PadUp = 50,
    PadDown = 51,
    PadLeft = 52,
    PadRight = 53,

    /// <summary>The bottom face button (A on most pads, cross on others).</summary>
    PadA = 54,

    /// <summary>The right face button (B, circle).</summary>
    PadB = 55,

    /// <summary>The left face button (X, square).</summary>
    PadX = 56,

    /// <summary>The top face button (Y, triangle).</summary>
    PadY = 57,
    PadLeftShoulder = 58,
    PadRightShoulder = 59,
    PadLeftTrigger = 60,
    PadRightTrigger = 61,
    PadStart = 62,
    PadSelect = 63,
}
