using System.Globalization;

namespace Mintstack.Sdk.RemoteConfig;

/// <summary>
/// One remote-configuration value: its text and typed readings of it. Numbers read with the
/// invariant culture; a reading that does not fit gives 0 (use the Try methods to tell).
/// The boolean reading is true for "1", "true", "t", "yes", "y", "on" (any case) and false
/// for anything else, including "0", "false", "f", "no", "n", "off" and "".
/// </summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    private readonly string? _text;

    /// <summary>A value with the given text and origin.</summary>
    public ConfigValue(string text, ValueSource source)
    {
        _text = text;
        Source = source;
    }

    /// <summary>The text form, exactly as the document or default gave it (a string without its quotes).</summary>
    public string StringValue => _text ?? string.Empty;

    /// <summary>Remote, default or static.</summary>
    public ValueSource Source { get; }

    /// <summary>The text as a 64-bit integer, or 0 when it is not one ("5.0" is not).</summary>
    public long LongValue => TryGetLong(out var value) ? value : 0;

    /// <summary>The text as a double, or 0 when it is not a number.</summary>
    public double DoubleValue => TryGetDouble(out var value) ? value : 0;

    /// <summary>The boolean reading described on the type.</summary>
    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            foreach (var candidate in TrueTexts)
            {
                if (string.Equals(text, candidate, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Reads the text as a 64-bit integer; false when it is not one.</summary>
    public bool TryGetLong(out long value) =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads the text as a double; false when it is not a number.</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>The text form.</summary>
    public override string ToString() => StringValue;
}
