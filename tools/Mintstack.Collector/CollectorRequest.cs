namespace Mintstack.Collector;

/// <summary>One HTTP request as the collector reads it: the method, whether the body is gzip, the body (null when too large).</summary>
internal sealed record CollectorRequest(string Method, bool Gzip, byte[]? Body);
