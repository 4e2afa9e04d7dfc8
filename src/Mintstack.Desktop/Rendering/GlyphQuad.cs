using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>One letter at one pixel size: where its picture is, where it sits from the pen and how far the pen moves.</summary>
internal readonly record struct GlyphQuad(Texture2D Texture, Rectangle Source, float OffsetX, float OffsetY, float Width, float Height, float Advance);
