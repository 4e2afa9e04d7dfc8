namespace Mintstack.Desktop.Hosting;

/// <summary>Exit codes of the executable.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A start-up failure other than the ones below.</summary>
    public const int Failure = 1;

    /// <summary>Bad command line, unusable data folder or unreadable input script.</summary>
    public const int BadInput = 2;

    /// <summary>A content file is missing, malformed or breaks a rule.</summary>
    public const int BadContent = 3;
}
