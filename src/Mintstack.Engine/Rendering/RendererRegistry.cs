namespace Mintstack.Engine.Rendering;

/// <summary>World-space renderers (sprites and world texts) in creation order.</summary>
public sealed class RendererRegistry
{
    private readonly List<Behaviour> _items = new();

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    internal void Add(Behaviour renderer) => _items.Add(renderer);

    internal void Remove(Behaviour renderer) => _items.Remove(renderer);
}
