using System.Globalization;
using Newtonsoft.Json;

namespace Velmora.FirebaseManagerNS;

/// <summary>One cached remote value: its key and its text exactly as the service reported it.</summary>
public sealed class CacheConfigValue
{
    /// <summary>The remote-configuration key.</summary>
    public string Key = string.Empty;

    /// <summary>The value's text form.</summary>
    public string Data = string.Empty;

    /// <summary>An empty entry (for the JSON reader).</summary>
    public CacheConfigValue()
    {
    }

    /// <summary>An entry for a key and its text.</summary>
    [JsonConstructor]
    public CacheConfigValue(string key, string data)
    {
        Key = key ?? string.Empty;
        Data = data ?? string.Empty;
    }

    /// <summary>The text.</summary>
    public string StringValue() => Data;

    /// <summary>The text as a 64-bit integer; malformed text raises a format error.</summary>
    public long LongValue() => long.Parse(Data, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The text as a double; malformed text raises a format error.</summary>
    public double DoubleValue() => double.Parse(Data, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>Exactly "true" or "false"; anything else raises a format error.</summary>
    public bool BooleanValue() => Data switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException(string.Format("ConfigValue '{0}' is not a boolean value", Data)),
    };

    /// <summary>Reads the text as a 64-bit integer; false when it is not one.</summary>
    public bool TryLongValue(out long value) => long.TryParse(Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads the text as a double; false when it is not a number.</summary>
    public bool TryDoubleValue(out double value) =>
        double.TryParse(Data, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads exactly "true" or "false"; false when it is anything else.</summary>
    public bool TryBooleanValue(out bool value)
    {
        value = Data == "true";
        return Data is "true" or "false";
    }
}
