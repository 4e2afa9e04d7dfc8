using Mintstack.Desktop.Hosting;

namespace Mintstack.Desktop;

/// <summary>Entry point of the desktop executable.</summary>
public static class Program
{
    /// <summary>Runs the game (or a subcommand) and returns the exit code.</summary>
    public static int Main(string[] args) => Launcher.Run(args, Console.Out, Console.Error, openWindowEarly: true);
}
