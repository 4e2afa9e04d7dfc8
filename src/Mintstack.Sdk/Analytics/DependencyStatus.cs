namespace Mintstack.Sdk.Analytics;

/// <summary>Answer of the analytics dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the analytics service needs is present; events can be sent.</summary>
    Available = 0,

    /// <summary>A required component is not installed.</summary>
    UnavailableMissing = 1,

    /// <summary>A required component is being updated right now.</summary>
    UnavailableUpdating = 2,

    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther = 3,
}
