namespace Mintstack.Engine.UI;

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor : byte
{
    MiddleCenter = 0,
    UpperLeft = 1,
    UpperCenter = 2,
    UpperRight = 3,
    MiddleLeft = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
