using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Where a picture sits in the atlas: its page's texture and its rectangle in texels. For a
/// 9-sliced picture, <see cref="Flat"/> says its middle rows and columns repeat one texel, so
/// stretching them needs no filtering, and <see cref="Opaque"/> that its middle is solid too. For
/// a plain picture, <see cref="Solid"/> is an opaque rectangle of it (texels from its corner), or empty.
/// </summary>
internal readonly record struct AtlasSlot(Texture2D Texture, Rectangle Rect)
{
    /// <summary>The page the picture is on, by its place in the atlas.</summary>
    public int Page { get; init; }

    /// <summary>The page's epoch when the picture was copied in; see <see cref="AtlasPage.Epoch"/>.</summary>
    public int Epoch { get; init; }

    public bool Flat { get; init; }

    public bool Opaque { get; init; }

    public Rectangle Solid { get; init; }
}
