/// <summary>What the remote-configuration helper knows in one World (one launch).</summary>
internal sealed class RemoteConfigState
{
    public FirebaseRemoteConfigHelper? Instance { get; set; }

    public bool? InitSuccess { get; set; }

    public EventHandler<bool>? OnFetchComplete { get; set; }
}
