/*
 * Samples the paper or metal behind a printed value and requires the ink to reach Contrast.Least
 * at each sample. Colours come straight from the coin and note painters, so no world or host is
 * needed. The last test checks the ratio formula itself against known pairs, which the other two
 * rely on.
 */
using Mintstack.Desktop.Painting;
using Mintstack.Engine;

namespace Mintstack.Tests.Motion;

public sealed class ValueContrastTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)] // the silver coin, once the weakest
    [InlineData(10)]
    [InlineData(50)]
    [InlineData(20)] // a value without a metal of its own
    public void The_value_on_a_coin_reads_at_4_5_to_1_wherever_it_lies_on_the_face(long cents)
    {
        var ink = CoinPainter.ValueInk(cents);
        // The small allowance keeps the last sample in when repeated adding of 0.05 lands just
        // above the end of the span.
        for (var t = CoinPainter.ValueSpanFrom; t <= CoinPainter.ValueSpanTo + 1e-4f; t += 0.05f)
        {
            var face = CoinPainter.FaceAt(cents, t);
            var ratio = Contrast.Ratio(ink, face);
            Assert.True(ratio >= Contrast.Least, $"coin {cents} at {t:0.00}: {ratio:0.00}");

            // The shine over the top left only lightens the face under a dark value.
            Assert.True(Contrast.Ratio(ink, Contrast.Over(new Color(1f, 1f, 1f, 0.18f), face)) >= ratio);
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(500)]
    [InlineData(1000)]
    [InlineData(5000)]
    [InlineData(10000)]
    [InlineData(2000)]
    public void The_value_on_a_note_reads_at_4_5_to_1_from_the_top_of_the_paper_to_its_bottom(long cents)
    {
        var ink = NotePainter.ValueInk(cents);
        var (top, bottom) = NotePainter.Paper(cents);
        // Takes eleven samples from 0 to 1. Ten additions of 0.1f give slightly more than 1, so a
        // plain limit of 1 would miss the bottom edge.
        for (var t = 0f; t <= 1.0001f; t += 0.1f)
        {
            var paper = Color.Lerp(top, bottom, t);
            var ratio = Contrast.Ratio(ink, paper);
            Assert.True(ratio >= Contrast.Least, $"note {cents} at {t:0.0}: {ratio:0.00}");
        }
    }

    /// <summary>
    /// Black on white gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. Results are
    /// compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(0.4666667f, 0.4666667f, 0.4666667f, 1f, 1f, 1f, 4.48)] // #777 on white, the classic near miss
    public void The_contrast_is_the_guidelines_ratio(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
    }
}
