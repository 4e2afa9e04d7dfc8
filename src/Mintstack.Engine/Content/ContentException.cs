namespace Mintstack.Engine.Content;

/// <summary>A content file is missing, does not parse or breaks a rule; the message names the file and the problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
