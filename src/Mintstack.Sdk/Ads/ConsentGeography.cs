namespace Mintstack.Sdk.Ads;

/// <summary>Where the consent rules place the player.</summary>
public enum ConsentGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}
