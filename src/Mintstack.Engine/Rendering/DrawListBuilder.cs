/*
 * Turns the current state of the world into the frame's paint commands, converting y-up positions
 * to pixels from the top-left corner. Build empties the list, lets BuildWorld add the sprites and
 * world texts through the main camera, then walks the active canvases with a DrawVisitor that adds
 * their images and texts. Commands are painted in the order they are added, so canvases cover the
 * world. The key buffer is kept between frames, so two builds on one instance must not overlap.
 */
using System.Numerics;
using Mintstack.Engine.Localisation;
using Mintstack.Engine.UI;

namespace Mintstack.Engine.Rendering;

/// <summary>Fills the draw list: world renderers sorted by layer, order, then creation; then each canvas in order.</summary>
internal sealed class DrawListBuilder
{
    /// <summary>
    /// The low bits of a sort key hold the renderer's index. BuildWorld stops at 1,048,576
    /// renderers, since a larger index would spill into the order bits.
    /// </summary>
    private const int IndexBits = 20;
    private readonly World _world;
    private ulong[] _keys = new ulong[256];

    public DrawListBuilder(World world)
    {
        _world = world;
    }

    public void Build(DrawList list)
    {
        list.Clear();
        var camera = _world.MainCamera;
        // Read even from a disabled camera, which only keeps the world from being drawn; canvases
        // need no camera.
        list.Background = camera?.BackgroundColor ?? Color.Black;
        if (camera != null && camera.IsActiveAndEnabled)
        {
            BuildWorld(list, camera);
        }

        var canvases = _world.Canvases.Sorted;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var visitor = new DrawVisitor { List = list, Scale = c.ScaleFactor, ScreenHeight = _world.Device.ScreenHeight, Strings = Strings.Of(_world) };
            UiLayout.Walk(c, ref visitor);
        }
    }

    private void BuildWorld(DrawList list, Camera camera)
    {
        var renderers = _world.Renderers;
        if (_keys.Length < renderers.Count)
        {
            // Nothing is copied over because the keys are refilled on every call. 300 renderers
            // grow 256 to 512, while 1000 go straight to 1000.
            _keys = new ulong[Math.Max(renderers.Count, _keys.Length * 2)];
        }

        var n = 0;
        var layers = _world.SortingLayers;
        for (var i = 0; i < renderers.Count && i < (1 << IndexBits); i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            var (layer, order) = r switch
            {
                SpriteRenderer s => (layers.Rank(s.SortingLayerName), s.SortingOrder),
                WorldText t => (layers.Rank(t.SortingLayerName), t.SortingOrder),
                _ => (0, 0),
            };
            // Adding 32768 makes negative orders sort below positive ones as unsigned bits: -5
            // becomes 32763 and 0 becomes 32768. With the layer above these 16 bits and the index
            // below, comparing keys as plain numbers compares layer, then order, then index.
            var o = (ulong)(Math.Clamp(order, short.MinValue, short.MaxValue) + 32768);
            _keys[n++] = ((ulong)Math.Min(layer, 63) << (16 + IndexBits)) | (o << IndexBits) | (uint)i;
        }

        // Renderers are registered in creation order, so their index breaks ties by creation.
        Array.Sort(_keys, 0, n);
        var ppu = camera.PixelsPerUnit;
        var h = _world.Device.ScreenHeight;
        for (var k = 0; k < n; k++)
        {
            var r = renderers[(int)(_keys[k] & ((1UL << IndexBits) - 1))];
            var node = r.Node;
            var sp = camera.WorldToScreenPoint(node.Position);
            if (r is SpriteRenderer s)
            {
                if (s.Sprite == null || s.Color.A <= 0f)
                {
                    continue;
                }

                // The reference points into the list's array, which a later Add may replace when
                // it grows, so finish this command before adding another.
                ref var c = ref list.Add();
                c.Kind = DrawKind.Sprite;
                c.Name = s.Sprite.Name;
                // The camera counts y from the bottom and commands from the top: at height 1080,
                // 300 becomes 780.
                c.Center = new Vector2(sp.X, h - sp.Y);
                c.Size = s.WorldSize * ppu;
                c.Rotation = node.WorldRotation;
                c.Color = s.Color;
                c.Sliced = s.DrawMode == SpriteDrawMode.Sliced;
                c.Border = s.Sprite.Border * ppu;
                c.FlipX = s.FlipX;
                c.FlipY = s.FlipY;
            }
            else if (r is WorldText t && !string.IsNullOrEmpty(t.Text))
            {
                var sc = node.WorldScale;
                ref var c = ref list.Add();
                c.Kind = DrawKind.Text;
                c.Text = Strings.Of(_world).Tr(t.Text);
                c.Center = new Vector2(sp.X, h - sp.Y);
                c.Size = t.BoxSize * ppu * MathF.Abs(sc.X);
                c.FontSize = t.FontSize * ppu * MathF.Abs(sc.Y);
                c.Color = t.Color;
                c.Alignment = t.Alignment;
                c.RichText = true;
                c.Rotation = node.WorldRotation;
            }
        }
    }

    private struct DrawVisitor : IUiVisitor
    {
        public DrawList List;
        public float Scale;
        public float ScreenHeight;
        public Strings Strings;

        public void Visit(ref UiVisit v)
        {
            var behaviours = v.Node.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b is not Graphic g || !g.IsActiveAndEnabled)
                {
                    continue;
                }

                var color = g.Color;
                // Multiplied before the test below, so an opaque graphic on a fully faded node
                // adds no command.
                color = color with { A = color.A * v.Alpha };
                if (color.A <= 0.001f)
                {
                    continue;
                }

                var m = v.Matrix;
                var center = Vector2.Transform(new Vector2(v.Rect.X + (v.Rect.Z / 2f), v.Rect.Y + (v.Rect.W / 2f)), m);
                // Vectors are rows, so the first matrix row is where the x axis lands: its length
                // is the x scale, its angle the rotation. With M11 0 and M12 2, sx is 2 and the
                // rotation 90 degrees.
                var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
                var sy = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
                ref var c = ref List.Add();
                c.Center = new Vector2(center.X * Scale, ScreenHeight - (center.Y * Scale));
                c.Size = new Vector2(v.Rect.Z * sx * Scale, v.Rect.W * sy * Scale);
                c.Rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
                c.Color = color;
                if (v.HasClip)
                {
                    c.HasClip = true;
                    // The clip's top edge is Y plus height, flipped to count from the top. At
                    // scale 2 and height 1080, (10, 20, 100, 50) becomes (20, 940, 200, 100).
                    c.Clip = new Vector4(v.Clip.X * Scale, ScreenHeight - ((v.Clip.Y + v.Clip.W) * Scale), v.Clip.Z * Scale, v.Clip.W * Scale);
                }

                if (g is Image img)
                {
                    c.Kind = img.Sprite == null ? DrawKind.Fill : DrawKind.Sprite;
                    c.Name = img.Sprite;
                    c.Sliced = img.Type == ImageType.Sliced;
                    c.Border = img.Border * Scale * sy;
                    // Other image types ignore their own FillAmount and are painted whole.
                    c.FillAmount = img.Type == ImageType.Filled ? Math.Clamp(img.FillAmount, 0f, 1f) : 1f;
                }
                else if (g is Text t)
                {
                    c.Kind = DrawKind.Text;
                    c.Text = t.Translate ? Strings.Tr(t.Value) : t.Value;
                    c.FontSize = t.FontSize * Scale * sy;
                    c.Alignment = t.Alignment;
                    c.RichText = t.RichText;
                    c.Wrap = t.Wrap;
                }
            }
        }
    }
}
