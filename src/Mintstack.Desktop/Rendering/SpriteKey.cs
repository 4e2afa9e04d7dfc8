namespace Mintstack.Desktop.Rendering;

/// <summary>A painted picture: sprite name, size in window pixels and slice border (0 for plain sprites).</summary>
internal readonly record struct SpriteKey(string Name, int Width, int Height, int Border);
