/*
 * Holds the ad simulation profiles, looks one up by name and checks the list as a whole. Validate
 * yields each broken rule as text instead of throwing, and mixes every profile's own findings with
 * the rules that span profiles: unique names and a default that exists.
 */
using Mintstack.Engine.Content;

namespace Mintstack.Sdk.Ads;

/// <summary>Every simulation profile, read from content/AdsProfile.json.</summary>
public sealed class AdsProfileSet : IValidatedContent
{
    /// <summary>Resource name of the file.</summary>
    public const string ResourceName = "AdsProfile";

    /// <summary>The profile used when none is asked for.</summary>
    public const string DefaultProfile = "house";

    public List<AdsProfile> Profiles { get; set; } = new();

    /// <summary>The profile of that name (ordinal, ignoring case), or null.</summary>
    public AdsProfile? Find(string? name) =>
        Profiles.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    public IEnumerable<string> Validate()
    {
        if (Profiles == null || Profiles.Count == 0)
        {
            yield return "Profiles is empty";
            yield break;
        }

        // Compares names as Find does: "House" and "house" clash, because Find would only ever
        // return the first of them.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < Profiles.Count; i++)
        {
            var p = Profiles[i];
            if (p == null)
            {
                yield return $"profile {i} is null";
                continue;
            }

            foreach (var problem in p.Validate(i))
            {
                yield return problem;
            }

            // A blank name is left out here, since the profile's own check already reports it.
            if (!string.IsNullOrWhiteSpace(p.Name) && !seen.Add(p.Name))
            {
                yield return $"profile {i}: the name \"{p.Name}\" is used twice";
            }
        }

        if (!seen.Contains(DefaultProfile))
        {
            yield return $"no profile is named \"{DefaultProfile}\"";
        }
    }
}
