namespace Mintstack.Sdk.Attribution;

/// <summary>Store a purchase connector watches.</summary>
public enum PurchaseStore
{
    /// <summary>Google's store.</summary>
    GooglePlay = 0,

    /// <summary>Apple's store.</summary>
    AppStore = 1,
}
