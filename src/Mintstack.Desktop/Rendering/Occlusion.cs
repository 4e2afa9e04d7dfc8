using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// What a frame need not draw: a command wholly under the solid part of a later one (a panel, a
/// popup, an opaque fill) is skipped, a panel's middle under one is left out, and a plain fill
/// partly under one is drawn around it. The
/// later command paints those pixels over whatever was there, so the picture is the same.
/// </summary>
internal sealed class Occlusion
{
    // The solid areas looked at per frame; more are rare, and missing one only costs a redraw.
    private const int MaxCovers = 32;
    private readonly List<int> _covers = new(MaxCovers);
    private Rectangle[] _footprint = new Rectangle[256];
    private Rectangle[] _middle = new Rectangle[256];
    private Rectangle[] _solid = new Rectangle[256];
    private bool[] _cuttable = new bool[256];
    private bool[] _hidden = new bool[256];
    private bool[] _middleHidden = new bool[256];
    private int[] _cut = new int[256];
    private int _count;

    /// <summary>Starts a frame of <paramref name="count"/> commands, none known yet.</summary>
    public void Begin(int count)
    {
        if (_footprint.Length < count)
        {
            var n = Math.Max(count, _footprint.Length * 2);
            Array.Resize(ref _footprint, n);
            Array.Resize(ref _middle, n);
            Array.Resize(ref _middleHidden, n);
            Array.Resize(ref _solid, n);
            Array.Resize(ref _cuttable, n);
            Array.Resize(ref _hidden, n);
            Array.Resize(ref _cut, n);
        }

        _count = count;
        Array.Clear(_footprint, 0, count);
        Array.Clear(_middle, 0, count);
        Array.Clear(_solid, 0, count);
        Array.Clear(_cuttable, 0, count);
    }

    /// <summary>
    /// Notes command <paramref name="index"/>: the window pixels it can touch (empty: unknown, never
    /// skipped), those it paints opaque (empty: none), and whether it is a plain rectangle that can
    /// be drawn in pieces.
    /// </summary>
    public void Set(int index, Rectangle footprint, Rectangle solid, bool cuttable) => Set(index, footprint, default, solid, cuttable);

    /// <summary>The same for a sliced panel, with the pixels its middle piece can touch.</summary>
    public void Set(int index, Rectangle footprint, Rectangle middle, Rectangle solid, bool cuttable)
    {
        _footprint[index] = footprint;
        _middle[index] = middle;
        _solid[index] = solid;
        _cuttable[index] = cuttable;
    }

    /// <summary>Works out, from the last command back, what each one has on top of it.</summary>
    public void Resolve()
    {
        _covers.Clear();
        for (var i = _count - 1; i >= 0; i--)
        {
            _hidden[i] = false;
            _middleHidden[i] = false;
            _cut[i] = -1;
            var f = _footprint[i];
            var m = _middle[i];
            if (!IsEmpty(f))
            {
                var best = 0f;
                foreach (var j in _covers)
                {
                    if (Contains(_solid[j], f))
                    {
                        _hidden[i] = true;
                        _cut[i] = -1;
                        break;
                    }

                    _middleHidden[i] |= !IsEmpty(m) && Contains(_solid[j], m);
                    var overlap = _cuttable[i] ? Overlap(_solid[j], f) : 0f;
                    if (overlap > best)
                    {
                        best = overlap;
                        _cut[i] = j;
                    }
                }
            }

            if (!_hidden[i] && !IsEmpty(_solid[i]) && _covers.Count < MaxCovers)
            {
                _covers.Add(i);
            }
        }
    }

    /// <summary>Whether command <paramref name="index"/> is wholly covered by later ones.</summary>
    public bool Hidden(int index) => index < _count && _hidden[index];

    /// <summary>Whether the middle piece of sliced command <paramref name="index"/> is covered by later ones.</summary>
    public bool MiddleHidden(int index) => index < _count && _middleHidden[index];

    /// <summary>The solid area of a later command that covers part of this plain rectangle, to draw around.</summary>
    public bool TryCut(int index, out Rectangle solid)
    {
        solid = index < _count && _cut[index] >= 0 ? _solid[_cut[index]] : default;
        return !IsEmpty(solid);
    }

    /// <summary>
    /// <paramref name="rect"/> without <paramref name="hole"/>: up to four pieces (above, below, left,
    /// right) that meet edge to edge, so every pixel is drawn once. Returns how many.
    /// </summary>
    public static int Around(Rectangle rect, Rectangle hole, Span<Rectangle> pieces)
    {
        var x0 = rect.X;
        var y0 = rect.Y;
        var x1 = rect.X + rect.Width;
        var y1 = rect.Y + rect.Height;
        var hx0 = Math.Clamp(hole.X, x0, x1);
        var hy0 = Math.Clamp(hole.Y, y0, y1);
        var hx1 = Math.Clamp(hole.X + hole.Width, x0, x1);
        var hy1 = Math.Clamp(hole.Y + hole.Height, y0, y1);
        if (hx1 <= hx0 || hy1 <= hy0)
        {
            pieces[0] = rect;
            return 1;
        }

        var n = 0;
        Add(pieces, ref n, x0, y0, x1, hy0);
        Add(pieces, ref n, x0, hy1, x1, y1);
        Add(pieces, ref n, x0, hy0, hx0, hy1);
        Add(pieces, ref n, hx1, hy0, x1, hy1);
        return n;
    }

    private static void Add(Span<Rectangle> pieces, ref int n, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 > 0f && y1 - y0 > 0f)
        {
            pieces[n++] = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
    }

    private static bool IsEmpty(Rectangle r) => r.Width <= 0f || r.Height <= 0f;

    private static bool Contains(Rectangle outer, Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static float Overlap(Rectangle a, Rectangle b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
