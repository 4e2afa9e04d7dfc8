using System.Globalization;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// One named, typed value of an analytics event. A small value type, so a list of them can be
/// passed without allocating; numbers share one 64-bit slot.
/// </summary>
public readonly struct AnalyticsParameter
{
    private readonly string? _name;
    private readonly string? _text;
    private readonly long _bits;

    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
    {
        _name = name;
        _text = value;
        Kind = ParameterKind.Text;
    }

    /// <summary>An integer parameter (an <c>int</c> argument lands here too).</summary>
    public AnalyticsParameter(string name, long value)
    {
        _name = name;
        _bits = value;
        Kind = ParameterKind.Long;
    }

    /// <summary>A floating-point parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        _name = name;
        _bits = BitConverter.DoubleToInt64Bits(value);
        Kind = ParameterKind.Double;
    }

    /// <summary>Parameter name, as given.</summary>
    public string Name => _name ?? string.Empty;

    /// <summary>Which of the three values is meant.</summary>
    public ParameterKind Kind { get; }

    /// <summary>The text value; empty for numeric parameters.</summary>
    public string TextValue => Kind == ParameterKind.Text ? _text ?? string.Empty : string.Empty;

    /// <summary>The integer value; 0 for other kinds.</summary>
    public long LongValue => Kind == ParameterKind.Long ? _bits : 0;

    /// <summary>The floating-point value; 0 for other kinds.</summary>
    public double DoubleValue => Kind == ParameterKind.Double ? BitConverter.Int64BitsToDouble(_bits) : 0;

    /// <summary>"name=value", for logs and test messages.</summary>
    public override string ToString() => Kind switch
    {
        ParameterKind.Long => $"{Name}={LongValue.ToString(CultureInfo.InvariantCulture)}",
        ParameterKind.Double => $"{Name}={DoubleValue.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{Name}={TextValue}",
    };
}
