/*
 * Checks the JSON text that PreferenceDump.ToJson makes from a preference store. Values are set
 * out of key order and the whole text is compared, so order, indentation, number format and
 * escaping are all fixed by it. A second test covers floats that JSON numbers cannot express.
 */
using System.Text.Json;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

public sealed class PreferenceDumpTests
{
    [Fact]
    public void Every_kind_is_written_as_its_json_type_in_key_order()
    {
        using var store = new MemoryPreferenceStore();
        store.SetString("USER_DATA", "{\"level\":2}\n");
        // A whole float keeps its decimal point, 1.0, which tells it apart from an int such as -3.
        store.SetFloat("BGM_VOLUME", 1f);
        store.SetFloat("SFX_VOLUME", 0.1f);
        store.SetInt("", 0);
        store.SetInt("OPEN_COUNT", -3);

        string nl = Environment.NewLine;
        Assert.Equal(
            "{" + nl +
            "  \"\": 0," + nl +
            "  \"BGM_VOLUME\": 1.0," + nl +
            "  \"OPEN_COUNT\": -3," + nl +
            "  \"SFX_VOLUME\": 0.1," + nl +
            "  \"USER_DATA\": \"{\\\"level\\\":2}\\n\"" + nl +
            "}",
            PreferenceDump.ToJson(store));
    }

    [Fact]
    public void Floats_json_cannot_hold_stay_valid_json()
    {
        using var store = new MemoryPreferenceStore();
        store.SetFloat("a", float.NaN);
        store.SetFloat("b", float.NegativeInfinity);
        store.SetFloat("c", -0f);

        using JsonDocument json = JsonDocument.Parse(PreferenceDump.ToJson(store));
        Assert.Equal("NaN", json.RootElement.GetProperty("a").GetString());
        Assert.Equal("-Infinity", json.RootElement.GetProperty("b").GetString());
        // The raw text is compared because -0 equals 0 as a number, so a numeric check would miss
        // a lost sign.
        Assert.Equal("-0.0", json.RootElement.GetProperty("c").GetRawText());
        Assert.Equal("{}", PreferenceDump.ToJson(new MemoryPreferenceStore()));
    }
}
