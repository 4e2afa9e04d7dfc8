/*
 * Turns one attribution record into one JSON object, with the record's kind deciding which members
 * are written and under which property names. Shared members change name by kind: Name becomes
 * "app_id" for a start but "name" for an event, and Values becomes "values" or "params".
 */
using Newtonsoft.Json;

namespace Mintstack.Sdk.Attribution;

/// <summary>The line format of attribution/events.jsonl; every line has "time" and "kind".</summary>
internal static class AttributionJson
{
    public static void WriteRecord(JsonWriter json, AttributionRecord record)
    {
        json.WriteStartObject();
        SdkJson.WriteTime(json, record.Time);
        switch (record.Kind)
        {
            case AttributionRecordKind.Start:
                SdkJson.WriteProperty(json, "kind", "start");
                SdkJson.WriteProperty(json, "app_id", record.Name);
                // Hint was already shortened by SecretHint.Of in AttributionSdk.Start, so the full
                // key never reaches this writer.
                SdkJson.WriteProperty(json, "dev_key", record.Hint);
                json.WritePropertyName("debug");
                json.WriteValue(record.Debug);
                break;
            case AttributionRecordKind.Event:
                SdkJson.WriteProperty(json, "kind", "event");
                SdkJson.WriteProperty(json, "name", record.Name);
                SdkJson.WriteMap(json, "values", record.Values);
                break;
            case AttributionRecordKind.AdRevenue:
                SdkJson.WriteProperty(json, "kind", "ad_revenue");
                SdkJson.WriteProperty(json, "network", record.Network);
                SdkJson.WriteProperty(json, "mediation", MediationText(record.Mediation));
                SdkJson.WriteProperty(json, "currency", record.Currency);
                json.WritePropertyName("revenue");
                json.WriteValue(record.Revenue);
                SdkJson.WriteMap(json, "params", record.Values);
                break;
            // Catches UninstallToken and also any kind without a case above, so a new kind needs
            // its own case or it is written as a token line.
            default:
                SdkJson.WriteProperty(json, "kind", "uninstall_token");
                SdkJson.WriteProperty(json, "token", record.Hint);
                break;
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Maps to fixed strings, so renaming an enum member leaves the output unchanged; a value not
    /// listed becomes "custom".
    /// </summary>
    private static string MediationText(MediationNetwork mediation) => mediation switch
    {
        MediationNetwork.AppLovinMax => "applovin_max",
        MediationNetwork.GoogleAdMob => "google_admob",
        _ => "custom",
    };
}
