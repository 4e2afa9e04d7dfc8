using System.Numerics;
using Mintstack.Desktop.Painting;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

namespace Mintstack.Tests.Motion;

/// <summary>
/// Every text of a draw list against what the painter puts under its middle: the window's
/// background, then each fill and interface piece that covers that point, in drawing order. The
/// interface pieces are painted light (white at the top to a light grey at the bottom) and take
/// their tint, so both ends are tried; glows and rays are tried at none and at their full light.
/// Pictures (coins, icons, the piggy) are not under any text and are left out.
/// </summary>
internal static class TextAudit
{
    /// <summary>One text and the weakest contrast it has against what lies under it.</summary>
    internal sealed record Finding(string Text, Color Ink, Color Under, double Ratio)
    {
        public override string ToString() => $"\"{Text}\" {Hex(Ink)} on {Hex(Under)}: {Ratio:0.00}";
    }

    // Bottom colour of each light piece (its top is white).
    private static readonly Dictionary<string, (Color Bottom, float Gloss)> Pieces = new(StringComparer.Ordinal)
    {
        ["ui/panel"] = (UiPainter.PanelBottom, 0f),
        ["ui/button"] = (UiPainter.ButtonBottom, UiPainter.ButtonGloss),
        ["ui/bar"] = (UiPainter.RoundedBottom, UiPainter.BarGloss),
        ["ui/rounded"] = (UiPainter.RoundedBottom, 0f),
        ["ui/circle"] = (UiPainter.RoundedBottom, 0f),
        ["popup/ribbon"] = (PopupPainter.RibbonBottom, PopupPainter.RibbonGloss),
    };

    private static readonly HashSet<string> Lights = new(StringComparer.Ordinal) { "ui/glow", "popup/rays", "popup/sparkle" };

    /// <summary>The texts drawn from <paramref name="from"/> on (a popup's own texts start after its shield).</summary>
    public static List<Finding> Run(DrawList list, int from = 0)
    {
        var found = new List<Finding>();
        var items = list.Items;
        for (var i = from; i < items.Length; i++)
        {
            var t = items[i];
            if (t.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(t.Text) || t.Color.A < 0.99f)
            {
                continue;
            }

            var unders = Under(list, i, t.Center);
            var worst = unders.Select(u => (Under: u, Ratio: Contrast.Ratio(Contrast.Over(t.Color, u), u))).MinBy(x => x.Ratio);
            found.Add(new Finding(t.Text!, t.Color, worst.Under, worst.Ratio));
        }

        return found;
    }

    /// <summary>Index just past the last shield (a dark fill over the whole screen), or 0.</summary>
    public static int AfterShield(DrawList list, Vector2 screen)
    {
        var items = list.Items;
        var at = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var c = items[i];
            if (c.Kind == DrawKind.Fill && c.Color.A > 0.3f && c.Size.X >= screen.X - 1f && c.Size.Y >= screen.Y - 1f)
            {
                at = i + 1;
            }
        }

        return at;
    }

    private static List<Color> Under(DrawList list, int textIndex, Vector2 p)
    {
        var unders = new List<Color> { list.Background with { A = 1f } };
        var items = list.Items;
        for (var j = 0; j < textIndex; j++)
        {
            var c = items[j];
            if (c.Kind == DrawKind.Text || !Covers(c, p))
            {
                continue;
            }

            var layers = Layers(c, p);
            if (layers.Count == 0)
            {
                continue;
            }

            var next = new List<Color>();
            foreach (var u in unders)
            {
                foreach (var layer in layers)
                {
                    next.Add(Contrast.Over(layer, u));
                }
            }

            unders = next.Distinct().ToList();
        }

        return unders;
    }

    // What one command can put at the point: one colour, or the two ends of a light piece.
    private static List<Color> Layers(DrawCommand c, Vector2 p)
    {
        if (c.Kind == DrawKind.Fill)
        {
            return c.Color.A <= 0f ? new List<Color>() : new List<Color> { c.Color };
        }

        var name = c.Name ?? string.Empty;
        if (Pieces.TryGetValue(name, out var piece))
        {
            var layers = new List<Color> { c.Color, Tint(c.Color, piece.Bottom) };
            if (piece.Gloss > 0f)
            {
                layers.Add(Contrast.Over(new Color(1f, 1f, 1f, piece.Gloss), c.Color) with { A = c.Color.A });
            }

            return layers;
        }

        if (Lights.Contains(name))
        {
            var alpha = c.Color.A;
            if (name == "ui/glow")
            {
                var r = MathF.Min(c.Size.X, c.Size.Y) / 2f;
                var k = Math.Clamp(Vector2.Distance(p, c.Center) / MathF.Max(r, 1f), 0f, 1f);
                alpha *= (1f - k) * (1f - k);
            }

            return new List<Color> { c.Color with { A = 0f }, c.Color with { A = alpha } };
        }

        return new List<Color>();
    }

    private static bool Covers(DrawCommand c, Vector2 p)
    {
        var half = c.Size / 2f;
        if (MathF.Abs(p.X - c.Center.X) > half.X || MathF.Abs(p.Y - c.Center.Y) > half.Y)
        {
            return false;
        }

        return !c.HasClip || (p.X >= c.Clip.X && p.Y >= c.Clip.Y && p.X <= c.Clip.X + c.Clip.Z && p.Y <= c.Clip.Y + c.Clip.W);
    }

    private static Color Tint(Color tint, Color piece) => new(tint.R * piece.R, tint.G * piece.G, tint.B * piece.B, tint.A);

    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
