/// <summary>Where one decoration item stands in its room, keyed by the task that buys it.</summary>
public sealed class RoomItemLayout
{
    public string taskName = string.Empty;

    public float x;

    public float y;

    public float w;

    public float h;

    /// <summary>The item's rectangle in room units.</summary>
    public RoomRect Rect => new() { x = x, y = y, w = w, h = h };
}
