/*
 * Tests the small CommonFunctions helpers for lists, colours, vectors and scene nodes. The list
 * and value helpers are checked by their results alone, while logging is read back from the host's
 * lines and detaching from the world's scene.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Foundation;

public sealed class CollectionHelpersTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Swap_exchanges_two_elements_and_fails_outside_the_list()
    {
        var list = new List<int> { 1, 2, 3 };

        CommonFunctions.Swap(list, 0, 2);

        Assert.Equal([3, 2, 1], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonFunctions.Swap(list, 0, 3));
        // The failed swap must not leave a half-done exchange behind.
        Assert.Equal([3, 2, 1], list);
    }

    [Fact]
    public void GetRandom_picks_every_element_and_fails_on_an_empty_list()
    {
        var list = new List<string> { "a", "b", "c" };
        var seen = new HashSet<string>();
        // With 200 draws from three elements, the chance that an even pick misses one is
        // negligible, so this loop doesn't make the test flaky.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(CommonFunctions.GetRandom(list));
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonFunctions.GetRandom(new List<string>()));
    }

    [Fact]
    public void LogElements_logs_a_header_then_one_line_per_element()
    {
        CommonFunctions.LogElements(new List<int> { 4, 5 });

        // Compares all logged lines, so any extra output would fail the test as well.
        Assert.Equal(["Begin List", "4", "5"], _host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Colour_and_vector_helpers_replace_one_part()
    {
        var col = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), CommonFunctions.SetAlpha(col, 1f));
        // Red, green and blue come from the second colour, and alpha 0.4 stays from the first.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), CommonFunctions.SetColorKeepAlpha(col, Color.Red));
        Assert.Equal(new Vector3(9f, 2f, 3f), CommonFunctions.SetX(new Vector3(1f, 2f, 3f), 9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), CommonFunctions.SetY(new Vector3(1f, 2f, 3f), 9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), CommonFunctions.SetZ(new Vector3(1f, 2f, 3f), 9f));
        // The 2D y becomes the 3D z and the height is zero: (1, 2) turns into (1, 0, 2).
        Assert.Equal(new Vector3(1f, 0f, 2f), CommonFunctions.YToZ(new Vector2(1f, 2f)));
    }

    [Fact]
    public void SetRootThenDontDestroy_detaches_and_keeps_the_object()
    {
        // The child starts below a parent, so becoming a root is a real change and not its initial
        // state.
        var parent = _host.World.CreateNode("screen");
        var child = _host.World.CreateNode("logger", parent);

        CommonFunctions.SetRootThenDontDestroy(child);

        Assert.Null(child.Parent);
        Assert.True(child.Persistent);
        Assert.Contains(child, _host.World.Scene.Roots);
    }
}
