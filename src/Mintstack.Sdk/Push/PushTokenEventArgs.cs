namespace Mintstack.Sdk.Push;

/// <summary>A registration token handed to a listener.</summary>
public sealed class PushTokenEventArgs : EventArgs
{
    /// <summary>The token.</summary>
    public PushTokenEventArgs(string token) => Token = token;

    /// <summary>The registration token.</summary>
    public string Token { get; }
}
