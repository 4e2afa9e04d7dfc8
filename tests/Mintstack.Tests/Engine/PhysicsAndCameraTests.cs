/*
 * Places boxes, cameras and sprites in a fresh world and checks three things: what 2D rays hit,
 * how world and screen points map to each other, and the order of the draw list. The ray tests
 * query physics straight after placing the boxes, with no frame stepped in between, while the
 * sprite test needs one frame before it reads the list.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Physics;
using Mintstack.Engine.Rendering;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class PhysicsAndCameraTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box is centred on (x, y), so a box of size 1 at x = 2 spans 1.5 to 2.5. The layer is a
    /// bit index, which ray masks select with 1 &lt;&lt; layer.
    /// </summary>
    private BoxCollider2D Box(string name, float x, float y, int layer = 0, float size = 1f)
    {
        var n = _host.World.CreateNode(name);
        n.LocalPosition = new Vector3(x, y, 0);
        n.Layer = layer;
        var c = n.AddBehaviour<BoxCollider2D>();
        c.Size = new Vector2(size, size);
        return c;
    }

    [Fact]
    public void A_ray_finds_the_nearest_box_on_the_mask_within_its_length()
    {
        Box("far", 5, 0);
        var near = Box("near", 2, 0);
        Box("other-layer", 1, 0, layer: 3);
        var physics = _host.World.Physics;
        var hit = physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, layerMask: 1 << 0);
        Assert.Same(near, hit.Collider);
        // The distance runs to the near face: 2 - 0.5 = 1.5. The box on layer 3 is closer but
        // outside the mask.
        Assert.Equal(1.5f, hit.Distance, 4);
        // A length of 1 ends before the face at 1.5. The hit converts to bool, false meaning
        // nothing was found.
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 1f, 1 << 0));
        // With no mask given, layer 3 counts too, and its box at x = 1 is the nearest.
        Assert.Equal("other-layer", physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Node!.Name);
    }

    [Fact]
    public void A_zero_direction_is_a_point_test_and_disabled_or_inactive_boxes_are_not_hit()
    {
        var a = Box("a", 0, 0, size: 2f);
        var physics = _host.World.Physics;
        // A box of size 2 at the origin reaches 1 each way, so (0.9, -0.9) is inside and (1.1, 0)
        // below is outside.
        Assert.Same(a, physics.Raycast(new Vector2(0.9f, -0.9f), Vector2.Zero).Collider);
        Assert.False(physics.Raycast(new Vector2(1.1f, 0f), Vector2.Zero));
        a.Enabled = false;
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.Zero));
        a.Enabled = true;
        a.Node.SetActive(false);
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void A_camera_ray_through_a_screen_point_hits_what_is_drawn_there()
    {
        var camNode = _host.World.CreateNode("Main Camera");
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddBehaviour<Camera>();
        cam.OrthographicSize = 9.6f;
        var box = Box("tray", 2, 3);

        var screen = cam.WorldToScreenPoint(new Vector3(2, 3, 0));
        // The expected centre is (540, 960). Half the height, 960 pixels, covers 9.6 units, which
        // gives 100 pixels per unit: x = 2 adds 200 and y = 3 adds 300.
        Assert.Equal(540f + 200f, screen.X, 3);
        Assert.Equal(960f + 300f, screen.Y, 3);
        var back = cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        Assert.Equal(2f, back.X, 4);
        Assert.Equal(3f, back.Y, 4);
        Assert.Same(box, _host.World.Physics.GetRayIntersection(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y))).Collider);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation()
    {
        var camNode = _host.World.CreateNode("cam");
        camNode.AddBehaviour<Camera>();
        _host.World.SortingLayers.Add("Top");
        SpriteRenderer Sprite(string name, string layer, int order)
        {
            var r = _host.World.CreateNode(name).AddBehaviour<SpriteRenderer>();
            // The full name is needed because the local function Sprite hides the type of the same
            // name here.
            r.Sprite = Mintstack.Engine.Rendering.Sprite.Named(name);
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }

        // Creation order differs from the expected order on purpose. "top" has a low order of -5
        // but a later layer, so it draws last, and a1 and c1 tie on order 1, so creation decides.
        Sprite("top", "Top", -5);
        Sprite("b2", "Default", 2);
        Sprite("a1", "Default", 1);
        Sprite("c1", "Default", 1);
        Sprite("neg", "Default", -3);
        _host.StepFrames();
        var names = new List<string>();
        foreach (var c in _host.World.DrawList.Items)
        {
            names.Add(c.Name!);
        }

        Assert.Equal(new[] { "neg", "a1", "c1", "b2", "top" }, names);
    }
}
