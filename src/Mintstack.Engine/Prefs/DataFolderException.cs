namespace Mintstack.Engine.Prefs;

/// <summary>
/// The data folder cannot be created or written. The message is one line, fit to print
/// before the desktop exits with code 2.
/// </summary>
public sealed class DataFolderException : Exception
{
    /// <summary>Creates the exception for <paramref name="dataDir"/> with a short reason.</summary>
    public DataFolderException(string dataDir, string reason, Exception? inner = null)
        : base($"Cannot write to the data folder '{dataDir}': {OneLine(reason)}", inner)
    {
        DataDir = dataDir;
    }

    private DataFolderException(string dataDir, string message)
        : base(message)
    {
        DataDir = dataDir;
        IsBusy = true;
    }

    /// <summary>Another running game holds the folder (nothing failed; no crash report is due).</summary>
    public bool IsBusy { get; }

    /// <summary>Another running game holds the folder.</summary>
    public static DataFolderException Busy(string dataDir) =>
        new(dataDir, $"Another Mintstack game is running on the data folder '{dataDir}'; close it first, or give this one another --data-dir.");

    /// <summary>The folder that could not be used.</summary>
    public string DataDir { get; }

    private static string OneLine(string text) =>
        text.ReplaceLineEndings(" ").Trim();
}
