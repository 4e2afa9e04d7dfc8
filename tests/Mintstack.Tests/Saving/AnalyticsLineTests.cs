/*
 * Holds AnalyticsLineFormat, which builds a line of the events file directly as UTF-8 bytes, to
 * the output of the Json.NET writer for the same record. Reference makes the expected line through
 * AnalyticsJson.WriteRecord, and each test compares it with format.Line after a call to Event,
 * Record or UserProperty. Line holds the result of the latest call, so it has to be read before
 * the next one.
 */
using System.Text;
using Mintstack.Sdk.Analytics;
using Newtonsoft.Json;

namespace Mintstack.Tests.Saving;

public sealed class AnalyticsLineTests
{
    /// <summary>
    /// Mixes quotes, backslashes, control characters, line separators, multi-byte letters, an emoji
    /// and, before the last x, a surrogate without its partner.
    /// </summary>
    private const string Odd = "a\"b\\c/d\u0000\u0001\u001f\t\n\r\b\f\u0085\u2028\u2029é✓😀'<>&\ud800x";

    /// <summary>
    /// The two-hour offset and the 678 ms make sure that neither is lost or converted when the time
    /// is written.
    /// </summary>
    private static readonly DateTimeOffset Time = new(2026, 12, 22, 13, 4, 5, 678, TimeSpan.FromHours(2));

    // The line as the JSON writer of the events file writes it.
    private static string Reference(AnalyticsRecord record)
    {
        var text = new StringWriter();
        // FloatFormatHandling.String writes NaN and the infinities as quoted strings, as bare they
        // would not be valid JSON. The block closes the writer, and so flushes it, before the text
        // is read.
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None, FloatFormatHandling = FloatFormatHandling.String })
        {
            AnalyticsJson.WriteRecord(json, record);
        }

        // The file is UTF-8 without a mark; a lone surrogate becomes the replacement character there.
        return Encoding.UTF8.GetString(new UTF8Encoding(false).GetBytes(text + "\n"));
    }

    /// <summary>
    /// Includes negative zero, the extremes, the non-finite values and numbers around the change to
    /// exponent notation, where hand-written formatting most easily differs from the library.
    /// </summary>
    public static TheoryData<double> Doubles => new()
    {
        0.0, -0.0, 12.5, 100, 0.1, 1e-7, 1e21, 1e15, 123456789012345678, double.MaxValue, double.MinValue, double.Epsilon,
        double.NaN, double.PositiveInfinity, double.NegativeInfinity, 1.0 / 3.0, 2.2250738585072014E-308,
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void An_event_line_is_the_same_bytes_as_the_json_writer_makes(double value)
    {
        AnalyticsParameter[] parameters =
        [
            new("stage_id", long.MinValue),
            new("play_time_sec", value),
            new(Odd, Odd),
            new("count", 0L),
            new("empty", string.Empty),
        ];
        // One instance serves all the names, so leftovers of a longer line would show in the one
        // after it.
        var format = new AnalyticsLineFormat();
        foreach (var name in new[] { "level_complete", Odd, string.Empty })
        {
            var record = new AnalyticsRecord(AnalyticsRecordKind.Event, Time, name, parameters, null);
            format.Event(Time, name, parameters);
            Assert.Equal(Reference(record), Encoding.UTF8.GetString(format.Line));
            // The same event handed over as a finished record must give the same line as its
            // separate parts did.
            format.Record(record);
            Assert.Equal(Reference(record), Encoding.UTF8.GetString(format.Line));
        }

        // With no parameters at all, no separator or stray element may be left behind.
        var bare = new AnalyticsRecord(AnalyticsRecordKind.Event, Time, "bare", [], null);
        format.Event(Time, "bare", []);
        Assert.Equal(Reference(bare), Encoding.UTF8.GetString(format.Line));
    }

    /// <summary>
    /// The null value of the last case must be written just as the reference writes it.
    /// </summary>
    [Theory]
    [InlineData("level", "12")]
    [InlineData(Odd, Odd)]
    [InlineData("cleared", null)]
    public void A_user_property_line_is_the_same_bytes_as_the_json_writer_makes(string name, string? value)
    {
        var format = new AnalyticsLineFormat();
        format.UserProperty(Time, name, value);
        Assert.Equal(Reference(new AnalyticsRecord(AnalyticsRecordKind.UserProperty, Time, name, [], value)), Encoding.UTF8.GetString(format.Line));
    }

    [Fact]
    public void A_line_longer_than_the_buffer_is_written_whole()
    {
        var format = new AnalyticsLineFormat();
        // The name alone takes over 5000 bytes, and the 3000 accented letters take two bytes each
        // in UTF-8, so the line passes 11,000 bytes. The separator at the end of the name puts an
        // escape after the long plain run.
        var name = new string('n', 5000) + "\u2028";
        AnalyticsParameter[] parameters = [new("text", new string('é', 3000))];
        format.Event(Time, name, parameters);
        Assert.Equal(Reference(new AnalyticsRecord(AnalyticsRecordKind.Event, Time, name, parameters, null)), Encoding.UTF8.GetString(format.Line));
    }
}
