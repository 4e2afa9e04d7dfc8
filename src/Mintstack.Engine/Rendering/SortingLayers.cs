namespace Mintstack.Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were added; "Default" is always first.</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Default" };

    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer above the existing ones (or returns the existing one's rank).</summary>
    public int Add(string name)
    {
        var i = _names.IndexOf(name);
        if (i >= 0)
        {
            return i;
        }

        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>Rank of a layer; unknown names sort as "Default".</summary>
    public int Rank(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 0;
    }
}
