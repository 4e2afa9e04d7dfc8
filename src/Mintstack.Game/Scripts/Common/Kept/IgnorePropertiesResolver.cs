/*
 * Drops chosen members from written JSON by switching off serialization as each property's
 * contract is built; reading them back still works.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

/// <summary>A serializer contract resolver that never writes the members of the given names.</summary>
public sealed class IgnorePropertiesResolver : DefaultContractResolver
{
    private readonly HashSet<string> _ignore;

    public IgnorePropertiesResolver(IEnumerable<string> propNamesToIgnore)
    {
        ArgumentNullException.ThrowIfNull(propNamesToIgnore);
        // Copied, so later changes to the caller's sequence have no effect.
        _ignore = new HashSet<string>(propNamesToIgnore, StringComparer.Ordinal);
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        // Compares the resolved JSON name, case included, so a member renamed by an attribute
        // matches only under its new name.
        if (property.PropertyName != null && _ignore.Contains(property.PropertyName))
        {
            property.ShouldSerialize = _ => false;
        }

        return property;
    }
}
