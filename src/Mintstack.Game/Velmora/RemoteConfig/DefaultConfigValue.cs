using Mintstack.Engine.Content;

namespace Velmora.FirebaseManagerNS;

/// <summary>The data asset "DefaultConfigValue": values that seed the remote-configuration cache on a first run.</summary>
public sealed class DefaultConfigValue : IValidatedContent
{
    /// <summary>Resource path of the asset.</summary>
    public const string RESOURCE_PATH = "DefaultConfigValue";

    /// <summary>Key and text of every default, in order; keys are unique.</summary>
    public List<CacheConfigValue> configValues = new();

    /// <summary>Problems of the table (row and rule each); none when sound.</summary>
    public IEnumerable<string> Validate()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < configValues.Count; i++)
        {
            var entry = configValues[i];
            if (string.IsNullOrEmpty(entry.Key))
            {
                yield return $"configValues[{i}]: no Key (rule: every default is named)";
            }
            else if (!keys.Add(entry.Key))
            {
                yield return $"configValues[{i}]: key \"{entry.Key}\" listed twice (rule: unique values)";
            }
        }
    }
}
