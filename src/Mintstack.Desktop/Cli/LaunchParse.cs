using System.CommandLine;

namespace Mintstack.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, errors, or a built-in answer such as --help.</summary>
internal sealed class LaunchParse
{
    public LaunchParse(LaunchOptions? options, IReadOnlyList<string> errors, ParseResult result, bool isBuiltIn)
    {
        Options = options;
        Errors = errors;
        Result = result;
        IsBuiltIn = isBuiltIn;
    }

    /// <summary>The options, when the line was valid and asks for a run or a dump.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>One sentence per problem; empty when the line is valid.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The line asked for help or the version rather than a run.</summary>
    public bool IsBuiltIn { get; }

    public ParseResult Result { get; }

    /// <summary>Prints the help (or version) text the line asked for; returns the exit code.</summary>
    public int InvokeBuiltIn(TextWriter output, TextWriter error) =>
        Result.Invoke(new InvocationConfiguration { Output = output, Error = error });
}
