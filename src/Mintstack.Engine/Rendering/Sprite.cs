using System.Numerics;

namespace Mintstack.Engine.Rendering;

/// <summary>
/// A named picture ("coin/500", "tray/background"): the engine carries only the name, its size
/// in world units and the slice border; the desktop host paints each name by code.
/// </summary>
public sealed record Sprite(string Name, Vector2 Size, float Border = 0f)
{
    /// <summary>A sprite of one world unit square.</summary>
    public static Sprite Named(string name) => new(name, Vector2.One);
}
