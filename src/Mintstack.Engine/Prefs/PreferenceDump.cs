using Newtonsoft.Json;

namespace Mintstack.Engine.Prefs;

/// <summary>Writes the whole store as one JSON object, for the "prefs dump" command.</summary>
public static class PreferenceDump
{
    /// <summary>
    /// Every key in ordinal order: ints as JSON integers, floats as JSON numbers with a ".0"
    /// when whole, strings as JSON strings, indented. JSON has no NaN or infinity, so those
    /// floats are written as the strings "NaN", "Infinity" and "-Infinity".
    /// </summary>
    public static string ToJson(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        using var text = new StringWriter();
        using (var writer = new JsonTextWriter(text))
        {
            writer.Formatting = Formatting.Indented;
            writer.FloatFormatHandling = FloatFormatHandling.String;
            writer.WriteStartObject();
            foreach (PreferenceEntry entry in store.Entries())
            {
                writer.WritePropertyName(entry.Key);
                switch (entry.Value)
                {
                    case int number:
                        writer.WriteValue(number);
                        break;
                    case float real:
                        writer.WriteValue(real);
                        break;
                    default:
                        writer.WriteValue(Convert.ToString(entry.Value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return text.ToString();
    }
}
