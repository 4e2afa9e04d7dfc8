namespace Mintstack.Desktop.Input;

/// <summary>An input script as read: its header (empty for a hand-written one) and its events in frame order.</summary>
internal sealed record RecordedScript(ScriptHeader Header, IReadOnlyList<ScriptEvent> Events);
