namespace Mintstack.Sdk.Push;

/// <summary>Why registering for push messages failed.</summary>
public sealed class PushFailureEventArgs : EventArgs
{
    /// <summary>The failure with its message.</summary>
    public PushFailureEventArgs(string message) => Message = message;

    /// <summary>What went wrong.</summary>
    public string Message { get; }
}
