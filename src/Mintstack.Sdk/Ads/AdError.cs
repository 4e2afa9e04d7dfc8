namespace Mintstack.Sdk.Ads;

/// <summary>Why a load or a display failed.</summary>
/// <param name="Code">A numeric code (204 no fill, -1001 timed out, -23 not ready, ...).</param>
/// <param name="Message">A plain message.</param>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NetworkError = -1000;
    public const int TimedOut = -1001;
    public const int InvalidAdUnit = -5603;
    public const int NotReady = -23;
    public const int AlreadyShowing = -24;
    public const int DisplayFailed = -4205;
}
