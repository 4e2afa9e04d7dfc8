/*
 * Drives interface elements with a simulated pointer and checks clicks, hover, values and drawn
 * text. Anchored positions count from the canvas centre with y upwards, while pointer positions
 * count from the top-left with y downwards. On the default 1080 by 1920 screen, the centre is
 * therefore (540, 960), and an anchored y of 500 is pointer y 460. ButtonAt builds the canvas and
 * button that most tests share.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class InterfaceTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private (Node Canvas, Button Button) ButtonAt(Vector2 anchoredFromCenter, Vector2 size)
    {
        var canvas = _host.World.CreateNode("Canvas");
        canvas.AddBehaviour<Canvas>();
        var b = _host.World.CreateNode("Button", canvas);
        var rt = b.AddBehaviour<RectTransform>();
        rt.AnchoredPosition = anchoredFromCenter;
        rt.SizeDelta = size;
        // The pointer needs a hit target, and the image gives the button its visible area.
        b.AddBehaviour<Image>();
        return (canvas, b.AddBehaviour<Button>());
    }

    [Fact]
    public void A_tap_inside_a_button_clicks_it_and_one_outside_does_not()
    {
        var (_, button) = ButtonAt(new Vector2(0, 0), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.Tap(540, 960);
        // The button spans x from 440 to 640, so 700 misses it while 540 hits.
        _host.Tap(700, 960);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_hit_target()
    {
        ButtonAt(new Vector2(0, 500), new Vector2(200, 100));
        _host.Pointer.Move(540, 460);
        _host.StepFrames();
        Assert.True(_host.World.Events.IsPointerOverUI());
        _host.Pointer.Move(540, 960);
        _host.StepFrames();
        Assert.False(_host.World.Events.IsPointerOverUI());
    }

    [Fact]
    public void Canvas_scale_follows_the_screen_and_the_layout_keeps_reference_units()
    {
        _host.World.Device.ScreenWidth = 540;
        _host.World.Device.ScreenHeight = 960;
        var (_, button) = ButtonAt(Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.StepFrames();
        var rt = button.Node.Get<RectTransform>()!;
        // Half the screen size gives a scale of 0.5, so 200 by 100 becomes 100 by 50. Centred at
        // (270, 480), its top-left corner is (220, 455).
        Assert.Equal(new Vector4(220, 455, 100, 50), rt.ScreenRect);
        // Tap takes reference units: (540, 960) is the middle of the layout, although the screen
        // now has only half as many pixels each way.
        _host.Tap(540, 960);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scaled_parent_scales_the_hit_area_and_a_non_interactable_group_blocks_clicks()
    {
        var (canvas, button) = ButtonAt(Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Node.LocalScale = new Vector3(2, 2, 1);
        // Doubling the scale moves the right edge from 100 to 200 units off centre, so a tap at
        // 150 hits only because the scale counts.
        _host.Tap(540 + 150, 960);
        Assert.Equal(1, clicks);
        // The group is on the canvas, so the block has to reach down to the child button.
        canvas.AddBehaviour<CanvasGroup>().Interactable = false;
        _host.Tap(540, 960);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggle_slider_and_input_field_take_pointer_and_typed_input()
    {
        var canvas = _host.World.CreateNode("Canvas");
        canvas.AddBehaviour<Canvas>();
        // Elements are 400 wide and stacked by y: 300, 0 and -300 land at pointer y 660, 960 and
        // 1260.
        Node Element(string name, float y)
        {
            var n = _host.World.CreateNode(name, canvas);
            var rt = n.AddBehaviour<RectTransform>();
            rt.AnchoredPosition = new Vector2(0, y);
            rt.SizeDelta = new Vector2(400, 80);
            n.AddBehaviour<Image>();
            return n;
        }

        var toggle = Element("toggle", 300).AddBehaviour<Toggle>();
        var slider = Element("slider", 0).AddBehaviour<Slider>();
        var field = Element("field", -300).AddBehaviour<InputField>();
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        _host.Tap(540, 660);
        // The slider spans x from 340 to 740, so letting go at 640 gives 300 / 400 = 0.75.
        _host.Drag(340, 960, 640, 960);
        _host.Tap(540, 1260);
        // Typed text goes to the focused element, so the tap on the field has to come first.
        _host.Pointer.Type("abc");
        _host.StepFrames();
        // A tap on empty canvas takes the focus away but must leave the typed text in place.
        _host.Tap(100, 100);

        Assert.Equal(new[] { true }, changes);
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal("abc", field.Value);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Rich_colour_tags_pass_through_to_the_draw_list()
    {
        var canvas = _host.World.CreateNode("Canvas");
        canvas.AddBehaviour<Canvas>();
        var t = _host.World.CreateNode("label", canvas).AddBehaviour<Text>();
        t.Value = "Win <color=yellow>3</color> stars";
        _host.StepFrames();
        // The tags stay in the drawn text, and RichText marks the item as containing them.
        Assert.Contains(_host.World.DrawList.Items.ToArray(), c => c.Text == t.Value && c.RichText);
    }
}
