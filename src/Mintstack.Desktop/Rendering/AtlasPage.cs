using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>One texture of the atlas, filled shelf by shelf from the top.</summary>
internal sealed class AtlasPage
{
    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private readonly int _size;
    private int _top;

    public AtlasPage(Texture2D texture, int size)
    {
        Texture = texture;
        _size = size;
    }

    public Texture2D Texture { get; }

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }

    /// <summary>Takes a block in the top-left corner (the white texels).</summary>
    public void Reserve(int w, int h)
    {
        _shelves.Add((0, h, w));
        _top = h;
    }

    /// <summary>Finds room for a w × h block on a shelf of about its height, else on a new shelf.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        if (w > _size || h > _size)
        {
            x = y = 0;
            return false;
        }

        // The shelf that wastes the least height, of those the block fits without wasting a quarter.
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.Height && h * 4 >= s.Height * 3 && s.X + w <= _size && (best < 0 || s.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            var s = _shelves[best];
            x = s.X;
            y = s.Y;
            _shelves[best] = (s.Y, s.Height, s.X + w);
            return true;
        }

        if (_top + h > _size)
        {
            x = y = 0;
            return false;
        }

        _shelves.Add((_top, h, w));
        x = 0;
        y = _top;
        _top += h;
        return true;
    }
}
