using System.Globalization;

namespace Mintstack.Engine.Prefs;

/// <summary>A stored value of one kind, kept unboxed in the cache.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string Text { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);

    public object Boxed => Kind switch
    {
        PreferenceKind.Int => Int,
        PreferenceKind.Float => Float,
        _ => Text,
    };

    /// <summary>Shortest text that parses back to the very same float (also NaN, infinities, -0).</summary>
    public static string FloatToText(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Same kind and same value. Floats compare by bits: 0 and -0 differ, so do NaNs with
    /// other payloads, which is what we want when deciding a write can be skipped.
    /// </summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => Int == other.Int,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
