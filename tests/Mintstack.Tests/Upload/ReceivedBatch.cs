namespace Mintstack.Tests.Upload;

/// <summary>One request the test collector read: its request line, headers, body size and lines.</summary>
internal sealed record ReceivedBatch(string RequestLine, IReadOnlyDictionary<string, string> Headers, int CompressedBytes, string[] Lines)
{
    /// <summary>The event ids of the lines, in order.</summary>
    public IEnumerable<string> Ids => Lines.Select(l => (string)Newtonsoft.Json.Linq.JObject.Parse(l)["event_id"]!);
}
