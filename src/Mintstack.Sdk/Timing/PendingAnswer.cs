namespace Mintstack.Sdk.Timing;

/// <summary>An answer waiting for its frame: the work it waits for (if any) and what hands it over.</summary>
internal readonly record struct PendingAnswer(Task? Work, Action Release);
