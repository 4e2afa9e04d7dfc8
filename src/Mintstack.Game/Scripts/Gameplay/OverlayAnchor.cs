using Mintstack.Engine;

/// <summary>Marks a lock overlay with the local y of its top edge, so a shrinking overlay stays hung from the top.</summary>
public sealed class OverlayAnchor : Behaviour
{
    /// <summary>Local y of the overlay's top edge as authored.</summary>
    public float Top { get; set; }
}
