using System.Runtime.InteropServices;
using Mintstack.Desktop.Painting;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Painted sprites as textures, made on first use and kept by name and size bucket. Plain
/// sprites are painted near the size they are drawn at; sliced ones once per slice border.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const int MaxSide = 1024;
    public const int MaxBorder = 256;
    private readonly Dictionary<(string Name, int W, int H, bool Sliced), Texture2D> _textures = new();
    private readonly Dictionary<(string Name, int Aspect), List<Texture2D>> _byShape = new();
    private readonly SpritePainter _painter;

    public SpriteTextures(SpritePainter painter)
    {
        _painter = painter;
    }

    public int Count => _textures.Count;

    /// <summary>Rounds a drawn size up to a step of about 19 %, so nearby sizes share a texture.</summary>
    public static int Bucket(float size)
    {
        var s = Math.Clamp(size, 8f, MaxSide);
        var step = MathF.Ceiling(MathF.Log2(s) * 4f - 1e-3f) / 4f;
        return Math.Min(MaxSide, (int)MathF.Ceiling(MathF.Pow(2f, step)));
    }

    /// <summary>The slice border in texture pixels for a drawn border.</summary>
    public static int SliceBorder(float border) => Math.Clamp((int)MathF.Ceiling(border), 1, MaxBorder);

    /// <summary>
    /// A texture for a plain sprite drawn at the given size. A picture of the same name and shape
    /// that is at least as large is reused (its mipmaps scale it down), so a sprite that grows or
    /// shrinks in a tween paints only a few sizes.
    /// </summary>
    public Texture2D Plain(string name, float width, float height)
    {
        var aspect = AspectStep(width, height);
        if (!_byShape.TryGetValue((name, aspect), out var list))
        {
            list = new List<Texture2D>();
            _byShape[(name, aspect)] = list;
        }

        foreach (var t in list)
        {
            if (t.Width >= width * 0.97f && t.Height >= height * 0.97f)
            {
                return t;
            }

            if (t.Width >= MaxSide || t.Height >= MaxSide)
            {
                return t;
            }
        }

        var key = (name, Bucket(MathF.Max(width, 24f)), Bucket(MathF.Max(height, 24f)), false);
        if (!_textures.TryGetValue(key, out var made))
        {
            made = Upload(_painter.Paint(name, key.Item2, key.Item3, 0f), mipmaps: true);
            _textures[key] = made;
        }

        list.Add(made);
        list.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        return made;
    }

    /// <summary>Shapes within about 9 % of each other share pictures.</summary>
    public static int AspectStep(float width, float height) =>
        (int)MathF.Round(MathF.Log2(MathF.Max(width, 1f) / MathF.Max(height, 1f)) * 8f);

    /// <summary>A texture for a 9-sliced sprite: corners of <paramref name="border"/> pixels and a thin stretchable middle.</summary>
    public Texture2D Sliced(string name, int border)
    {
        var key = (name, border, border, true);
        if (!_textures.TryGetValue(key, out var t))
        {
            var side = (border * 2) + 4;
            t = Upload(_painter.Paint(name, side, side, border), mipmaps: false);
            _textures[key] = t;
        }

        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
    }

    /// <summary>Makes a Raylib image of a painted canvas (premultiplied or straight alpha); free it with <see cref="Raylib.UnloadImage"/>.</summary>
    public static unsafe Image ToImage(PixelCanvas canvas, bool premultiplied)
    {
        var bytes = premultiplied ? canvas.ToBytes() : canvas.ToStraightBytes();
        var data = Raylib.MemAlloc((uint)bytes.Length);
        Marshal.Copy(bytes, 0, (IntPtr)data, bytes.Length);
        return new Image
        {
            Data = data,
            Width = canvas.Width,
            Height = canvas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private static Texture2D Upload(PixelCanvas canvas, bool mipmaps)
    {
        var image = ToImage(canvas, premultiplied: true);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }
}
