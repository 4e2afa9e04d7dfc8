using System.Numerics;
using Mintstack.Engine.UI;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// The size and wrapping a text is drawn with so that it stays inside its box: as set when it fits
/// there; otherwise smaller on its lines down to <see cref="MinSize"/>; otherwise wrapped, from its
/// size down to the minimum. What still does not fit is drawn at the minimum and reported.
/// </summary>
internal static class TextFit
{
    /// <summary>The smallest letter size (reference pixels) a text is shrunk to.</summary>
    public const float MinSize = 24f;

    /// <summary>Texts at or above this size use the display face.</summary>
    public const float BoldFrom = 34f;

    /// <summary>How a text is drawn and whether it then fits.</summary>
    public readonly record struct Result(float Size, bool Wrap, int Lines, float Width, float Height, bool Fits)
    {
        public float Least(float set) => MathF.Min(set, MinSize);
    }

    public static Result Choose(string text, bool rich, float size, Vector2 box, bool wrap, TextMetrics metrics)
    {
        var bold = size >= BoldFrom;
        var runs = TextLayout.Runs(text, rich, Color.White);
        var least = MathF.Min(size, MinSize);
        var first = Try(runs, size, box, wrap, bold, metrics);
        if (first.Fits || box.X <= 1f)
        {
            return first;
        }

        // Smaller on the same lines, then wrapped; a few percent at a time.
        foreach (var w in new[] { false, true })
        {
            for (var s = size; s >= least - 0.01f; s = NextDown(s, least))
            {
                var r = Try(runs, s, box, w, bold, metrics);
                if (r.Fits)
                {
                    return r;
                }

                if (s <= least)
                {
                    break;
                }
            }
        }

        return Try(runs, least, box, true, bold, metrics);
    }

    private static float NextDown(float s, float least) => s <= least ? least - 1f : MathF.Max(least, MathF.Floor(s * 0.95f));

    private static Result Try(List<RichTextRun> runs, float size, Vector2 box, bool wrap, bool bold, TextMetrics metrics)
    {
        var lines = TextLayout.Lines(runs, t => metrics.Width(t, bold, size), size, box.X, wrap);
        var width = lines.Max(l => l.Width);
        var height = TextLayout.BlockHeight(lines.Count, size);

        // A single line may stand a little taller than a tight box; wrapped blocks must stay inside.
        var fitsWide = width <= box.X + 1f;
        var fitsHigh = lines.Count == 1 || height <= box.Y + (size * 0.25f) + 1f;
        return new Result(size, wrap, lines.Count, width, height, fitsWide && fitsHigh);
    }
}
