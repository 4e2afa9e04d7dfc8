namespace Velmora.FirebaseManagerNS;

/// <summary>The data asset "DefaultConfigValue": values that seed the remote-configuration cache on a first run.</summary>
public sealed class DefaultConfigValue
{
    /// <summary>Resource path of the asset.</summary>
    public const string RESOURCE_PATH = "DefaultConfigValue";

    /// <summary>Key and text of every default, in order; keys are unique.</summary>
    public List<CacheConfigValue> configValues = new();
}
