namespace Mintstack.Engine.UI;

/// <summary>Live canvases; <see cref="Sorted"/> gives them in draw order (sorting order, then creation).</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _items = new();
    private readonly List<Canvas> _sorted = new();
    private bool _dirty = true;

    public int Count => _items.Count;

    internal void Add(Canvas c)
    {
        _items.Add(c);
        _dirty = true;
    }

    internal void Remove(Canvas c)
    {
        _items.Remove(c);
        _dirty = true;
    }

    /// <summary>Canvases in draw order; re-sorted when one was added, removed or reordered.</summary>
    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (!_dirty)
            {
                for (var i = 1; i < _sorted.Count; i++)
                {
                    if (_sorted[i - 1].SortingOrder > _sorted[i].SortingOrder)
                    {
                        _dirty = true;
                        break;
                    }
                }
            }

            if (_dirty)
            {
                _sorted.Clear();
                _sorted.AddRange(_items);

                // Insertion sort: stable, so equal orders keep creation order.
                for (var i = 1; i < _sorted.Count; i++)
                {
                    var c = _sorted[i];
                    var j = i - 1;
                    while (j >= 0 && _sorted[j].SortingOrder > c.SortingOrder)
                    {
                        _sorted[j + 1] = _sorted[j];
                        j--;
                    }

                    _sorted[j + 1] = c;
                }

                _dirty = false;
            }

            return _sorted;
        }
    }
}
