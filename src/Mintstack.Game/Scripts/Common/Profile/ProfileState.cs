/// <summary>The profile records of one World, held by <see cref="User"/>.</summary>
internal sealed class ProfileState
{
    public UserData Data = new();

    public TrackingData Tracking = new();

    public PlayData Play = new();

    public FirebaseConfigData FirebaseConfig = new();

    /// <summary>Writes the records; knows which of them were stored since load.</summary>
    public ProfileWriter Writer = new();
}
