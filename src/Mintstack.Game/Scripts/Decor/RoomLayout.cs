/// <summary>One area's room: its window and its items, in the order they are drawn and revealed.</summary>
public sealed class RoomLayout
{
    public string areaName = string.Empty;

    // Both parts are required in the file: a default in their place would draw a room nobody laid out.
    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public RoomRect window = new() { x = 0.5f, y = 0.74f, w = 0.3f, h = 0.24f };

    [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
    public List<RoomItemLayout> items = new();
}
