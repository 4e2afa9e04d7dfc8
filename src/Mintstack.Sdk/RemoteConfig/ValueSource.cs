namespace Mintstack.Sdk.RemoteConfig;

/// <summary>Where a <see cref="ConfigValue"/> came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor defaulted: the empty value ("" / 0 / 0.0 / false).</summary>
    Static = 0,

    /// <summary>From the in-app defaults.</summary>
    Default = 1,

    /// <summary>From the activated remote document.</summary>
    Remote = 2,
}
