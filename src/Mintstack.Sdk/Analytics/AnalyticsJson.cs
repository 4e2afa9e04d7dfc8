/*
 * Writes an analytics record or a crash report as one JSON object to a writer the caller supplies,
 * leaving line breaks to the caller. The order of the calls is the order of the properties in the
 * output. AnalyticsLineFormat builds the same record layout by hand, so a change to WriteRecord
 * must be made there too.
 */
using Newtonsoft.Json;

namespace Mintstack.Sdk.Analytics;

/// <summary>The line format of analytics/events.jsonl and the content of a crash report file.</summary>
internal static class AnalyticsJson
{
    // {"time":"…","name":"…","params":[{"name":"…","type":"string|long|double","value":…}]}
    // {"time":"…","kind":"user_property","name":"…","value":"…"|null}
    public static void WriteRecord(JsonWriter json, AnalyticsRecord record)
    {
        json.WriteStartObject();
        SdkJson.WriteTime(json, record.Time);
        // Only user properties carry "kind"; an event is recognised by its absence and has
        // "params" instead.
        if (record.Kind == AnalyticsRecordKind.UserProperty)
        {
            SdkJson.WriteProperty(json, "kind", "user_property");
            SdkJson.WriteProperty(json, "name", record.Name);
            SdkJson.WriteProperty(json, "value", record.Value);
            json.WriteEndObject();
            return;
        }

        SdkJson.WriteProperty(json, "name", record.Name);
        // An array of objects, not a map, keeps the parameters' order and any repeated names; an
        // event without parameters gets an empty array.
        json.WritePropertyName("params");
        json.WriteStartArray();
        foreach (var parameter in record.Parameters)
        {
            json.WriteStartObject();
            SdkJson.WriteProperty(json, "name", parameter.Name);
            json.WritePropertyName("type");
            // The type is written beside the value so a reader need not infer it: a long 3 gives
            // "long" and 3, a double 3 gives "double" and 3.0.
            switch (parameter.Kind)
            {
                case ParameterKind.Long:
                    json.WriteValue("long");
                    json.WritePropertyName("value");
                    json.WriteValue(parameter.LongValue);
                    break;
                case ParameterKind.Double:
                    json.WriteValue("double");
                    json.WritePropertyName("value");
                    json.WriteValue(parameter.DoubleValue);
                    break;
                // Every kind but the two numeric ones lands here, and TextValue yields an empty
                // string instead of null.
                default:
                    json.WriteValue("string");
                    json.WritePropertyName("value");
                    json.WriteValue(parameter.TextValue);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static void WriteCrashReport(JsonWriter json, CrashReport report)
    {
        json.WriteStartObject();
        SdkJson.WriteTime(json, report.Time);
        SdkJson.WriteProperty(json, "kind", "non_fatal");
        SdkJson.WriteProperty(json, "message", report.Message);
        SdkJson.WriteProperty(json, "exception_type", report.ExceptionType);
        SdkJson.WriteProperty(json, "stack", report.StackTrace);
        SdkJson.WriteMap(json, "custom_keys", report.CustomKeys);
        // Lines keep the order of RecentLog; with none, the array is still written, empty.
        json.WritePropertyName("log");
        json.WriteStartArray();
        foreach (var line in report.RecentLog)
        {
            json.WriteValue(line);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
