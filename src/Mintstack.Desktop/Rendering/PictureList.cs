using System.Globalization;
using Mintstack.Engine.Rendering;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// The sprites the game shows at rest, in reference units (name, size, slice border), so their
/// pictures can be painted ahead on the workers while the loading screen is up rather than on the
/// frame a popup or screen first appears. A run can note what it shows (<see cref="Note"/>); only
/// a size held for a few frames is kept, not each step of a tween.
/// </summary>
internal sealed class PictureList
{
    /// <summary>Frames a size must be shown to count as at rest (a third of a second).</summary>
    public const int RestFrames = 20;

    private readonly Dictionary<Entry, int> _frames = new();

    /// <summary>The sprites of the list.</summary>
    public List<Entry> Entries { get; } = new();

    /// <summary>The list built into the game (empty when it is missing).</summary>
    public static PictureList BuiltIn()
    {
        using var stream = typeof(PictureList).Assembly.GetManifestResourceStream("Mintstack.Desktop.Pictures.txt");
        return stream == null ? new PictureList() : Read(new StreamReader(stream));
    }

    /// <summary>Reads a list written by <see cref="Save"/>; broken lines are left out.</summary>
    public static PictureList Read(TextReader reader)
    {
        var list = new PictureList();
        var inv = CultureInfo.InvariantCulture;
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split('\t');
            if (parts.Length == 4
                && float.TryParse(parts[1], NumberStyles.Float, inv, out var w)
                && float.TryParse(parts[2], NumberStyles.Float, inv, out var h)
                && float.TryParse(parts[3], NumberStyles.Float, inv, out var b)
                && parts[0].Length > 0 && w > 0f && h > 0f)
            {
                list.Entries.Add(new Entry(parts[0], w, h, b));
            }
        }

        return list;
    }

    /// <summary>Counts the sprites of one frame.</summary>
    public void Note(ReadOnlySpan<DrawCommand> items)
    {
        foreach (ref readonly var c in items)
        {
            if (c.Kind == DrawKind.Sprite && !string.IsNullOrEmpty(c.Name) && c.Size.X > 0f && c.Size.Y > 0f)
            {
                var e = new Entry(c.Name, Round(c.Size.X), Round(c.Size.Y), c.Sliced ? Round(c.Border) : 0f);
                _frames[e] = _frames.GetValueOrDefault(e) + 1;
            }
        }
    }

    /// <summary>Writes the sprites noted for at least <see cref="RestFrames"/> frames, one a line, sorted.</summary>
    public void Save(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = _frames.Where(p => p.Value >= RestFrames).Select(p => p.Key)
            .Concat(Entries).Distinct()
            .Select(e => string.Create(inv, $"{e.Name}\t{e.Width}\t{e.Height}\t{e.Border}"))
            .Order(StringComparer.Ordinal);
        File.WriteAllLines(path, lines);
    }

    /// <summary>The pictures of the list at a paint scale (window pixels per reference unit).</summary>
    public IEnumerable<SpriteKey> Keys(float scale) => Entries.Select(e => e.Key(scale)).Distinct();

    private static float Round(float v) => MathF.Round(v * 2f) / 2f;

    /// <summary>A sprite as drawn: name, size and slice border (0 for a plain one) in reference units.</summary>
    internal readonly record struct Entry(string Name, float Width, float Height, float Border)
    {
        /// <summary>The picture the painter asks for when the sprite is drawn at rest at this scale.</summary>
        public SpriteKey Key(float scale)
        {
            if (Border > 0.5f)
            {
                var border = MathF.Min(Border, MathF.Min(Width, Height) / 2f);
                return SpriteTextures.SlicedKey(Name, SpriteTextures.SliceBorder(border * scale));
            }

            return SpriteTextures.IsSoft(Name)
                ? SpriteTextures.SoftKey(Name, Width * scale, Height * scale)
                : ExactSizes.Of(Name, Width * scale, Height * scale);
        }
    }
}
