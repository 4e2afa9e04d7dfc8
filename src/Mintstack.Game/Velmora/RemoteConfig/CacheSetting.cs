/// <summary>Whether the remote-configuration helper keeps a local copy of the last fetch.</summary>
public enum CacheSetting
{
    No = 0,
    Yes = 1,
}
