/// <summary>
/// A rectangle of a room layout in room units: centre x and y from the room's bottom-left corner
/// and width and height, each a share of the room's own width or height (0 to 1).
/// </summary>
public sealed class RoomRect
{
    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public float x;

    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public float y;

    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public float w;

    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public float h;

    /// <summary>Finite, with a positive size no bigger than the room, and its centre inside it.</summary>
    public bool IsSound =>
        float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(w) && float.IsFinite(h)
        && w > 0f && h > 0f && w <= 1f && h <= 1f && x >= 0f && x <= 1f && y >= 0f && y <= 1f;
}
