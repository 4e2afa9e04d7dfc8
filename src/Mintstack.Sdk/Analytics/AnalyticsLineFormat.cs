using System.Buffers.Text;
using System.Globalization;
using System.Text;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// Writes one line of analytics/events.jsonl as UTF-8 into a reused buffer, byte for byte as the
/// JSON writer of <see cref="AnalyticsJson.WriteRecord"/> writes it, without allocating: the
/// calling thread formats, so the writer thread has only bytes to copy to the file.
/// </summary>
internal sealed class AnalyticsLineFormat
{
    private byte[] _buffer = new byte[1024];
    private int _length;

    /// <summary>The line written last, ending in a line break.</summary>
    public ReadOnlySpan<byte> Line => _buffer.AsSpan(0, _length);

    /// <summary>The buffer the line is in (its first <see cref="Length"/> bytes).</summary>
    public byte[] Buffer => _buffer;

    /// <summary>Bytes of the line written last.</summary>
    public int Length => _length;

    /// <summary>Formats an event line.</summary>
    public void Event(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        _length = 0;
        Time(time);
        Raw(",\"name\":"u8);
        Text(name);
        Raw(",\"params\":["u8);
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            Raw(i == 0 ? "{\"name\":"u8 : ",{\"name\":"u8);
            Text(p.Name);
            switch (p.Kind)
            {
                case ParameterKind.Long:
                    Raw(",\"type\":\"long\",\"value\":"u8);
                    Number(p.LongValue);
                    break;
                case ParameterKind.Double:
                    Raw(",\"type\":\"double\",\"value\":"u8);
                    Number(p.DoubleValue);
                    break;
                default:
                    Raw(",\"type\":\"string\",\"value\":"u8);
                    Text(p.TextValue);
                    break;
            }

            Raw("}"u8);
        }

        Raw("]}\n"u8);
    }

    /// <summary>Formats a user-property line.</summary>
    public void UserProperty(DateTimeOffset time, string name, string? value)
    {
        _length = 0;
        Time(time);
        Raw(",\"kind\":\"user_property\",\"name\":"u8);
        Text(name);
        Raw(",\"value\":"u8);
        if (value == null)
        {
            Raw("null"u8);
        }
        else
        {
            Text(value);
        }

        Raw("}\n"u8);
    }

    /// <summary>Formats the line of a record.</summary>
    public void Record(AnalyticsRecord record)
    {
        if (record.Kind == AnalyticsRecordKind.UserProperty)
        {
            UserProperty(record.Time, record.Name, record.Value);
        }
        else
        {
            Event(record.Time, record.Name, record.ParameterSpan);
        }
    }

    // {"time":"2025-03-01T09:30:00.250Z"
    private void Time(DateTimeOffset time)
    {
        Raw("{\"time\":\""u8);
        Room(32);
        time.UtcDateTime.TryFormat(_buffer.AsSpan(_length), out var written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _length += written;
        Raw("\""u8);
    }

    private void Number(long value)
    {
        Room(24);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_length), out var written);
        _length += written;
    }

    // The writer's float text: the shortest round trip, ".0" added to a whole number, and the
    // values JSON has no number for as quoted names.
    private void Number(double value)
    {
        if (!double.IsFinite(value))
        {
            Raw(double.IsNaN(value) ? "\"NaN\""u8 : value > 0 ? "\"Infinity\""u8 : "\"-Infinity\""u8);
            return;
        }

        Room(40);
        value.TryFormat(_buffer.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        var digits = _buffer.AsSpan(_length, written);
        _length += written;
        if (digits.IndexOfAny(".Ee"u8) < 0)
        {
            Raw(".0"u8);
        }
    }

    // A JSON string escaped as the writer's default does: control characters, the quote, the
    // backslash and the three line separators of scripts.
    private void Text(string value)
    {
        Raw("\""u8);
        var start = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\' && c != '\u0085' && c != '\u2028' && c != '\u2029')
            {
                continue;
            }

            Chars(value.AsSpan(start, i - start));
            start = i + 1;
            switch (c)
            {
                case '\t': Raw("\\t"u8); break;
                case '\n': Raw("\\n"u8); break;
                case '\r': Raw("\\r"u8); break;
                case '\f': Raw("\\f"u8); break;
                case '\b': Raw("\\b"u8); break;
                case '\\': Raw("\\\\"u8); break;
                case '"': Raw("\\\""u8); break;
                default:
                    Raw("\\u"u8);
                    Room(4);
                    ((int)c).TryFormat(_buffer.AsSpan(_length), out var written, "x4", CultureInfo.InvariantCulture);
                    _length += written;
                    break;
            }
        }

        Chars(value.AsSpan(start));
        Raw("\""u8);
    }

    private void Chars(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty)
        {
            return;
        }

        Room(Encoding.UTF8.GetMaxByteCount(chars.Length));
        _length += Encoding.UTF8.GetBytes(chars, _buffer.AsSpan(_length));
    }

    private void Raw(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_length));
        _length += bytes.Length;
    }

    private void Room(int more)
    {
        if (_length + more > _buffer.Length)
        {
            // Only a line longer than any before it grows the buffer.
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
        }
    }
}
