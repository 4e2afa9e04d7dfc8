namespace Mintstack.Desktop.Cli;

/// <summary>What the executable was asked to do.</summary>
internal enum LaunchCommand
{
    /// <summary>Run the game, in a window or headless.</summary>
    Play = 0,

    /// <summary>Print the preference store as JSON and exit.</summary>
    PrefsDump = 1,
}
