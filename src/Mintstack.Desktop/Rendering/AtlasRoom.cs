namespace Mintstack.Desktop.Rendering;

/// <summary>What <see cref="AtlasBook.Place"/> had to do to find room.</summary>
internal enum AtlasRoom
{
    /// <summary>There was room on a page.</summary>
    Found,

    /// <summary>A new page was added.</summary>
    Added,

    /// <summary>A page nothing had been drawn from for a while was emptied and reused.</summary>
    Reused,

    /// <summary>Every page was full and in use: the atlas started over with one empty page.</summary>
    StartedOver,
}
