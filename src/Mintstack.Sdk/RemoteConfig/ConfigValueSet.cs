using System.Globalization;
using Newtonsoft.Json;

namespace Mintstack.Sdk.RemoteConfig;

/// <summary>
/// An ordered set of keys with text values: a parsed remote document, or the in-app defaults.
/// Immutable once built.
/// </summary>
internal sealed class ConfigValueSet
{
    public static readonly ConfigValueSet Empty = new([], new Dictionary<string, string>(StringComparer.Ordinal));

    private readonly Dictionary<string, string> _values;

    private ConfigValueSet(List<string> keys, Dictionary<string, string> values)
    {
        Keys = keys;
        _values = values;
    }

    /// <summary>Keys in document (or insertion) order.</summary>
    public IReadOnlyList<string> Keys { get; }

    public bool TryGet(string key, out string text) => _values.TryGetValue(key, out text!);

    public bool SameAs(ConfigValueSet other) =>
        Keys.Count == other.Keys.Count
        && Keys.All(key => other._values.TryGetValue(key, out var text) && text == _values[key]);

    /// <summary>
    /// Parses one JSON object whose members are strings, numbers or booleans. Anything else
    /// (other top-level value, nested object or array, null, a repeated key, trailing content)
    /// fails with <see cref="RemoteConfigError.InvalidDocument"/>. Integers keep their digits;
    /// other numbers take their shortest round-trip form (1.0 becomes "1").
    /// </summary>
    public static ConfigValueSet Parse(string document)
    {
        var keys = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = new JsonTextReader(new StringReader(document))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
            };
            if (!Next(reader) || reader.TokenType != JsonToken.StartObject)
            {
                throw Invalid("the document is not a JSON object");
            }

            while (Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var key = (string)reader.Value!;
                if (!Next(reader))
                {
                    break;
                }

                var text = TextOf(reader) ?? throw Invalid($"the value of \"{key}\" is not a string, number or boolean");
                if (!values.TryAdd(key, text))
                {
                    throw Invalid($"the key \"{key}\" appears twice");
                }

                keys.Add(key);
            }

            if (reader.TokenType != JsonToken.EndObject)
            {
                throw Invalid("the object is not closed");
            }

            if (Next(reader))
            {
                throw Invalid("there is content after the object");
            }
        }
        catch (JsonException error)
        {
            throw new RemoteConfigException(RemoteConfigError.InvalidDocument, $"Remote configuration document is not valid JSON: {error.Message}", error);
        }

        return new ConfigValueSet(keys, values);
    }

    /// <summary>
    /// In-app defaults: strings as they are, booleans as "true"/"false", numbers in invariant text.
    /// A null or any other kind of value is refused.
    /// </summary>
    public static ConfigValueSet FromDefaults(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var keys = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            var text = value switch
            {
                string s => s,
                bool b => b ? "true" : "false",
                float or double or decimal or sbyte or byte or short or ushort or int or uint or long or ulong =>
                    Convert.ToString(value, CultureInfo.InvariantCulture)!,
                _ => throw new ArgumentException($"Default for \"{key}\" must be a string, number or boolean.", nameof(defaults)),
            };
            values.Add(key, text);
            keys.Add(key);
        }

        return new ConfigValueSet(keys, values);
    }

    // Next token, comments skipped.
    private static bool Next(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    private static string? TextOf(JsonTextReader reader) => reader.TokenType switch
    {
        JsonToken.String => (string)reader.Value!,
        JsonToken.Boolean => (bool)reader.Value! ? "true" : "false",
        JsonToken.Integer => Convert.ToString(reader.Value, CultureInfo.InvariantCulture),
        JsonToken.Float => ((double)reader.Value!).ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private static RemoteConfigException Invalid(string why) =>
        new(RemoteConfigError.InvalidDocument, $"Remote configuration document is invalid: {why}.");
}
