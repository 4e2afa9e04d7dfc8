/// <summary>Lock setting of one tray in a level-table row.</summary>
public sealed class TrayData
{
    /// <summary>Tray index (position in the board's tray list).</summary>
    public int index;

    /// <summary>The tray is locked.</summary>
    public bool isLock;

    /// <summary>The lock is opened by a rewarded ad (alone, when a level changes trays: the ads lock).</summary>
    public bool isRequireAds;

    public TrayData()
    {
    }

    public TrayData(int index, bool isLock, bool isRequireAds)
    {
        this.index = index;
        this.isLock = isLock;
        this.isRequireAds = isRequireAds;
    }
}
