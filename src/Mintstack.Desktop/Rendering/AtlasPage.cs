using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// One texture of the atlas. Blocks are packed against a skyline: each goes where its bottom edge
/// ends highest, so pictures of every height share a page with little lost between them (shelves
/// of one height each left most of a page empty). It remembers the last frame
/// anything on it was drawn, and its pictures are known by <see cref="Epoch"/>: when the page
/// is emptied for new pictures the epoch changes, and slots of the old one are stale.
/// </summary>
internal sealed class AtlasPage
{
    // The skyline: runs of columns from the left edge, each with the row its free space starts at.
    private readonly List<(int X, int Y, int Width)> _sky = new();
    private readonly int _size;

    public AtlasPage(Texture2D texture, int size)
    {
        Texture = texture;
        _size = size;
        Clear();
    }

    public Texture2D Texture { get; }

    /// <summary>Whether the texture was given back; a freed page holds nothing and takes nothing.</summary>
    public bool Released { get; private set; }

    /// <summary>Changes each time the page is emptied; a slot is live only while it matches.</summary>
    public int Epoch { get; set; }

    /// <summary>The last frame a picture on this page was looked up for drawing.</summary>
    public int LastUsed { get; set; }

    /// <summary>Whether the page holds pictures that are only shown for a moment (the steps of a tween).</summary>
    public bool Transient { get; set; }

    /// <summary>Notes that the texture was freed: the page is empty and takes no pictures.</summary>
    public void Release()
    {
        Released = true;
        Clear();
    }

    public void Clear()
    {
        _sky.Clear();
        _sky.Add((0, 0, _size));
    }

    /// <summary>Takes a block in the top-left corner (the white texels); call on an empty page.</summary>
    public void Reserve(int w, int h) => Raise(0, 0, w, h);

    /// <summary>Finds room for a w × h block where its bottom edge ends highest (then leftmost); false when the page has none.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > _size || h > _size || w <= 0 || h <= 0)
        {
            return false;
        }

        var best = -1;
        var bestBottom = int.MaxValue;
        for (var i = 0; i < _sky.Count; i++)
        {
            var left = _sky[i].X;
            if (left + w > _size)
            {
                break;
            }

            // The block rests on the highest run it spans.
            var top = 0;
            for (var j = i; j < _sky.Count && _sky[j].X < left + w; j++)
            {
                top = Math.Max(top, _sky[j].Y);
            }

            if (top + h <= _size && top + h < bestBottom)
            {
                best = i;
                bestBottom = top + h;
                y = top;
            }
        }

        if (best < 0)
        {
            return false;
        }

        x = _sky[best].X;
        Raise(x, y, w, h);
        return true;
    }

    // The columns x .. x + w now start their free space below the block.
    private void Raise(int x, int y, int w, int h)
    {
        var end = x + w;
        var i = 0;
        while (i < _sky.Count && _sky[i].X + _sky[i].Width <= x)
        {
            i++;
        }

        // Split the first run the block covers, keeping its part to the left.
        var first = _sky[i];
        if (first.X < x)
        {
            _sky[i] = (first.X, first.Y, x - first.X);
            i++;
            _sky.Insert(i, (x, first.Y, first.X + first.Width - x));
        }

        // Drop the runs wholly under the block; trim the one it ends in.
        while (i < _sky.Count && _sky[i].X < end)
        {
            var run = _sky[i];
            if (run.X + run.Width <= end)
            {
                _sky.RemoveAt(i);
            }
            else
            {
                _sky[i] = (end, run.Y, run.X + run.Width - end);
                break;
            }
        }

        _sky.Insert(i, (x, y + h, w));

        // Neighbours at the same height become one run.
        for (var k = Math.Max(1, i); k < Math.Min(_sky.Count, i + 2); k++)
        {
            if (_sky[k - 1].Y == _sky[k].Y)
            {
                _sky[k - 1] = (_sky[k - 1].X, _sky[k - 1].Y, _sky[k - 1].Width + _sky[k].Width);
                _sky.RemoveAt(k);
                k--;
            }
        }
    }
}
