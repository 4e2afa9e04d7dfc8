/*
 * Tests two kinds of singleton: a component found or created in the scene, and a data asset loaded
 * from the world's content. Both keep static state, so every test starts with a new TestHost, and
 * one test checks that a further host resets them.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instance_with_none_in_the_scene_creates_exactly_one_object()
    {
        Assert.False(SampleSingleton.HasInstance);

        var first = SampleSingleton.Instance;
        var second = SampleSingleton.Instance;

        Assert.Same(first, second);
        Assert.Equal("SampleSingleton_AutoCreated", first.Node.Name);
        // The suffix marks nodes made by the singleton, so a single match proves the second read
        // reused the first.
        Assert.Single(_host.World.Scene.Roots, n => n.Name.EndsWith("_AutoCreated", StringComparison.Ordinal));
        Assert.True(SampleSingleton.HasInstance);
    }

    [Fact]
    public void The_newest_component_wins_and_a_destroyed_one_gives_way_to_one_in_the_scene()
    {
        var older = _host.World.CreateNode("a").AddBehaviour<SampleSingleton>();
        var newer = _host.World.CreateNode("b").AddBehaviour<SampleSingleton>();
        Assert.Same(newer, SampleSingleton.Current);

        newer.Node.Destroy();
        // Steps a frame so that the destruction has taken effect before the lookups.
        _host.StepFrames();

        // TryGetInstance reports null although the older component still exists. Instance, read
        // next, searches the scene and adopts that one instead of creating a node.
        Assert.Null(SampleSingleton.TryGetInstance());
        Assert.Same(older, SampleSingleton.Instance);
        Assert.DoesNotContain(_host.World.Scene.Roots, n => n.Name.EndsWith("_AutoCreated", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_world_starts_without_instances()
    {
        _ = SampleSingleton.Instance;
        _host.World.Content.Set(new SampleTable());
        // Reading Instance caches the table, so the second world has a stale value to get rid of.
        _ = SampleTable.Instance;

        using var next = new TestHost();
        Assert.False(SampleSingleton.HasInstance);
        var table = new SampleTable();
        next.World.Content.Set(table);
        Assert.Same(table, SampleTable.Instance);
    }

    [Fact]
    public void A_data_table_is_loaded_by_its_type_name_and_initialised_once()
    {
        var table = new SampleTable();
        _host.World.Content.Set("SampleTable", table);

        Assert.Same(table, SampleTable.Instance);
        Assert.Same(table, SampleTable.Instance);
        // Two reads with a count of 1 show that initialisation belongs to loading, not to access.
        Assert.Equal(1, table.Initialized);
    }
    [Fact]
    public void A_missing_data_table_fails_naming_its_file()
    {
        var ex = Assert.Throws<ContentException>(() => SampleTable.Instance);

        Assert.Contains("SampleTable", ex.Message, StringComparison.Ordinal);
    }
}
