using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>Where a picture sits in the atlas: its page's texture and its rectangle in texels.</summary>
internal readonly record struct AtlasSlot(Texture2D Texture, Rectangle Rect);
