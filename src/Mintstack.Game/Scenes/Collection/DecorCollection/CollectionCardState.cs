/// <summary>How a room shows in the collection.</summary>
public enum CollectionCardState
{
    /// <summary>Every piece bought: the room's photo.</summary>
    Finished,

    /// <summary>The room being decorated: its count so far.</summary>
    Current,

    /// <summary>A room still to come: its name under a padlock.</summary>
    Locked,
}
