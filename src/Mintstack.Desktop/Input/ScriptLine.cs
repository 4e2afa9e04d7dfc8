using System.Diagnostics.CodeAnalysis;

namespace Mintstack.Desktop.Input;

/// <summary>Where a script line is, so that a problem with it names the file, the number and the text.</summary>
internal readonly record struct ScriptLine(int Number, string Source, string Shown)
{
    [DoesNotReturn]
    public void Fail(string why) => throw new ScriptException($"{Source}, line {Number} ('{Shown}'): {why}");
}
