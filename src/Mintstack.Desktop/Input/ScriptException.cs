namespace Mintstack.Desktop.Input;

/// <summary>An input script cannot be read; the message names the file and the line.</summary>
internal sealed class ScriptException : Exception
{
    public ScriptException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
