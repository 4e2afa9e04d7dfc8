namespace Mintstack.Engine.Rendering;

/// <summary>The frame's paint commands in order (first painted first); rebuilt every frame without allocating once warm.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Background colour of the frame (the main camera's).</summary>
    public Color Background { get; set; } = Color.Black;

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var c = ref _items[Count++];
        c = default;
        c.FillAmount = 1f;
        return ref c;
    }
}
