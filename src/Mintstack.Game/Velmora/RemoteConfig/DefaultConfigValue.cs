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
        if (configValues == null || configValues.Count == 0)
        {
            yield return "configValues: the list is empty (rule: every setting the game reads has a default)";
            yield break;
        }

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
            else if (entry.Key == FirebaseRemoteConfigHelper.REQUIRE_INTERNET_KEY && !bool.TryParse(entry.Data, out _))
            {
                yield return $"configValues[{i}]: \"{entry.Key}\" is \"{entry.Data}\" (rule: a true or false setting is true or false)";
            }
        }
    }
}
