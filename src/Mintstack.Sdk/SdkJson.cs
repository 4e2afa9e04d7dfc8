using System.Globalization;
using Newtonsoft.Json;

namespace Mintstack.Sdk;

/// <summary>Small pieces of the JSON the stand-ins write, kept in one place so every file agrees.</summary>
internal static class SdkJson
{
    /// <summary>ISO-8601 in UTC with milliseconds, e.g. 2025-03-01T09:30:00.250Z.</summary>
    public static string FormatTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static void WriteTime(JsonWriter json, DateTimeOffset time)
    {
        json.WritePropertyName("time");
        json.WriteValue(FormatTime(time));
    }

    public static void WriteProperty(JsonWriter json, string name, string? value)
    {
        json.WritePropertyName(name);
        json.WriteValue(value);
    }

    public static void WriteMap(JsonWriter json, string name, IReadOnlyList<KeyValuePair<string, string>> map)
    {
        json.WritePropertyName(name);
        json.WriteStartObject();
        foreach (var pair in map)
        {
            json.WritePropertyName(pair.Key);
            json.WriteValue(pair.Value);
        }

        json.WriteEndObject();
    }
}
