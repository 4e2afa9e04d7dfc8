/*
 * Tests the CommonFunctions helpers whose edge cases matter: clamped indexes, missing keys, layer
 * masks, angles and shuffling. Where a helper falls back to a substitute value, the host's log
 * tells whether it also reported the problem. The shuffle tests use CountingRandom to count draws,
 * or hosts built with equal seeds to show that results repeat.
 */
using System.Numerics;
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Foundation;

public sealed class CommonFunctionsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The id counts from one, so the index is id - 1. Id 0 gives index -1 and clamps to "a"; id 4
    /// gives index 3, past the end, and clamps to "c". The message names the index before clamping.
    /// </summary>
    [Theory]
    [InlineData(0, "a", "Error: array out of bound, index -1")]
    [InlineData(4, "c", "Error: array out of bound, index 3")]
    [InlineData(2, "b", null)]
    public void GetArrayStartAtOne_counts_from_one_and_clamps_with_a_logged_error(int id, string expected, string? error)
    {
        var value = CommonFunctions.GetArrayStartAtOne(new List<string> { "a", "b", "c" }, id);

        Assert.Equal(expected, value);
        Assert.Equal(error == null ? [] : [error], _host.Errors);
    }

    [Fact]
    public void GetIndexOrHighest_gives_the_fallback_for_an_empty_list_and_clamps_arrays()
    {
        // An empty list has nothing to clamp to, so the caller's fallback is returned.
        Assert.Equal("d", CommonFunctions.GetIndexOrHighest(new List<string>(), 0, false, "d"));
        // Index 9 clamps to the last element and -2 to the first; the fallback -1 isn't used
        // because the array has elements.
        Assert.Equal(3, CommonFunctions.GetIndexOrHighest(new[] { 1, 2, 3 }, 9, false, -1));
        Assert.Equal(1, CommonFunctions.GetIndexOrHighest(new[] { 1, 2, 3 }, -2, false, -1));
        // With the flag false, none of the three calls may log anything, even though they were out
        // of range.
        Assert.Empty(_host.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetDict_answers_the_default_for_a_missing_key_and_logs_only_when_asked(bool showError)
    {
        var map = new Dictionary<string, int> { ["gold"] = 5 };

        Assert.Equal(5, CommonFunctions.GetDict(map, "gold", showError));
        // The missing key gives the default of int, which a caller can't tell from a stored 0
        // except through the optional log line.
        Assert.Equal(0, CommonFunctions.GetDict(map, "silver", showError));
        Assert.Equal(showError ? ["Error: dictionary does not contain index silver"] : [], _host.Errors);
    }

    [Fact]
    public void HighlightText_turns_brackets_into_colour_tags()
    {
        Assert.Equal("Win <color=yellow>3</color> stars", CommonFunctions.HighlightText("Win [3] stars", "yellow"));
    }

    /// <summary>
    /// Bits 3 and 5 give 3, the lower one. int.MinValue has just bit 31 set, the sign bit, so the
    /// search must cope with negative masks.
    /// </summary>
    [Theory]
    [InlineData((1 << 3) | (1 << 5), 3)]
    [InlineData(int.MinValue, 31)]
    [InlineData(1, 0)]
    public void LayerMaskToLayer_gives_the_lowest_set_bit(int mask, int layer)
    {
        Assert.Equal(layer, CommonFunctions.LayerMaskToLayer(mask));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void LayerMaskToLayer_of_an_empty_mask_logs_and_gives_zero()
    {
        // Zero is also the answer for a mask with bit 0 set, so the logged error is what marks the
        // empty mask.
        Assert.Equal(0, CommonFunctions.LayerMaskToLayer(0));
        Assert.Equal(["Invalid LayerMask."], _host.Errors);
    }

    /// <summary>
    /// Layer 31 is the sign bit: int.MinValue contains it alone, and int.MaxValue contains every
    /// bit but that one.
    /// </summary>
    [Theory]
    [InlineData(3, 1 << 3, true)]
    [InlineData(4, 1 << 3, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(31, int.MaxValue, false)]
    public void IsInLayerMask_reads_the_layer_bit_including_the_top_one(int layer, int mask, bool expected)
    {
        var node = _host.World.CreateNode("coin");
        node.Layer = layer;

        Assert.Equal(expected, CommonFunctions.IsInLayerMask(node, mask));
    }

    /// <summary>
    /// Measured from the X axis, the unsigned angle is returned as it is unless the target's x is
    /// negative; then it becomes 360 minus the angle. Both (-1, -1) and (-1, 1) are 135 degrees
    /// away and give 225, so the sign of y plays no part. A zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(-1f, 1f, 225f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void GetAngle360_reports_the_negative_x_side_on_the_far_half(float x, float y, float expected)
    {
        Assert.Equal(expected, CommonFunctions.GetAngle360(Vector3.UnitX, new Vector3(x, y, 0f)), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_zero_or_one_element_draws_nothing(int count)
    {
        var list = Enumerable.Range(7, count).ToList();
        var rnd = new CountingRandom(3);

        CommonFunctions.Shuffle(list, rnd);

        // Leaving the generator untouched matters to callers who share a seeded one, because an
        // extra draw would shift later results.
        Assert.Equal(0, rnd.Draws);
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void A_seeded_shuffle_is_a_repeatable_permutation()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        var rnd = new CountingRandom(42);

        CommonFunctions.Shuffle(first, rnd);
        CommonFunctions.Shuffle(second, new Random(42));

        // Twenty elements take 19 draws, one fewer than the count.
        Assert.Equal(19, rnd.Draws);
        // Sorting restores the full range, so nothing was lost or doubled, and the next check
        // shows that the order did change.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        // A plain Random with the same seed gives the same order, so the counting doesn't disturb
        // the sequence.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Shuffles_without_a_generator_follow_the_world_seed()
    {
        List<int> Run(out Dictionary<string, int> map)
        {
            // Each run builds its own host with seed 9, so both begin from the same random state
            // and the two results can be compared.
            using var host = new TestHost(seed: 9);
            var list = Enumerable.Range(0, 20).ToList();
            CommonFunctions.Shuffle(list);
            var source = Enumerable.Range(0, 20).ToDictionary(i => "k" + i, i => i);
            map = CommonFunctions.Shuffle(source);
            // The dictionary overload returns a new map, and the source must keep its order.
            Assert.Equal(Enumerable.Range(0, 20), source.Values);
            return list;
        }

        var a = Run(out var mapA);
        var b = Run(out var mapB);

        Assert.Equal(a, b);
        // Compares the keys in enumeration order, so this checks the shuffled sequence and not
        // just the same set of keys.
        Assert.Equal(mapA.Keys, mapB.Keys);
        Assert.Equal(20, mapA.Count);
        // Pairs move as a whole: "k7" must still hold 7 wherever it ends up.
        Assert.All(mapA, kv => Assert.Equal("k" + kv.Value, kv.Key));
        Assert.NotEqual(Enumerable.Range(0, 20), mapA.Values);
    }
}
