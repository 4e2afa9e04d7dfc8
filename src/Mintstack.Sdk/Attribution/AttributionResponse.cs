namespace Mintstack.Sdk.Attribution;

/// <summary>Answer to a request the attribution service sent, as its request-response notification carries.</summary>
/// <param name="StatusCode">HTTP-like status: 200 when accepted.</param>
/// <param name="Description">A short text for the log.</param>
public sealed record AttributionResponse(int StatusCode, string Description);
