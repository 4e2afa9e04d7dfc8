namespace Mintstack.Desktop.Input;

/// <summary>
/// What a recording says about the session it came from: the seed, the options that shape the
/// game (as command-line words), the content's version and the wall-clock start. Every part is
/// optional; a hand-written script has none.
/// </summary>
internal sealed record ScriptHeader
{
    public static readonly ScriptHeader None = new();

    public int? Seed { get; init; }

    /// <summary>Command-line words, for example "--autoplay", "--ads", "house".</summary>
    public IReadOnlyList<string> Options { get; init; } = [];

    /// <summary>Line of the options entry, for messages.</summary>
    public int OptionsLine { get; init; }

    /// <summary>The content folder's version (see <see cref="ContentVersion"/>).</summary>
    public string? Content { get; init; }

    /// <summary>Date and time the session started, for the simulated clock of a headless replay.</summary>
    public DateTimeOffset? Start { get; init; }
}
