namespace Mintstack.Tests.Upload;

/// <summary>How the test collector answers one request.</summary>
internal sealed record CollectorReply
{
    public int Status { get; init; } = 204;

    /// <summary>Extra header lines, each "Name: value".</summary>
    public string[] Headers { get; init; } = Array.Empty<string>();

    /// <summary>Takes the request and never answers.</summary>
    public bool Silent { get; init; }

    /// <summary>Takes the request and resets the connection.</summary>
    public bool Reset { get; init; }

    /// <summary>Answers the status, then a body of this many bytes (as fast as the client takes them).</summary>
    public long BodyBytes { get; init; }

    /// <summary>Answers a status line, then one header line that never ends.</summary>
    public bool EndlessHead { get; init; }

    public static CollectorReply Answer(int status, params string[] headers) => new() { Status = status, Headers = headers };
}
