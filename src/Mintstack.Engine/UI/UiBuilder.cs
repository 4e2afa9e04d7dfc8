using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// Builds interface trees in a few declarative lines. Every method adds a child to the
/// builder's node and returns the same builder, so siblings chain; a child's own children are
/// built in the optional lambda, and the widgets a screen keeps come out through <c>out</c>.
/// </summary>
public sealed class UiBuilder
{
    public UiBuilder(Node node)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
    }

    /// <summary>The node children are added to.</summary>
    public Node Node { get; }

    public World World => Node.World;

    /// <summary>Adds (or finds) a behaviour on this node, such as the screen's controller.</summary>
    public UiBuilder With<T>(out T behaviour) where T : Behaviour, new()
    {
        behaviour = Node.Get<T>() ?? Node.AddBehaviour<T>();
        return this;
    }

    /// <summary>Runs more building on this node, for parts of a layout kept in a helper.</summary>
    public UiBuilder Then(Action<UiBuilder> build)
    {
        build(this);
        return this;
    }

    /// <summary>An empty rectangle that holds other elements.</summary>
    public UiBuilder Group(string name, UiPlace place, Action<UiBuilder>? children = null) => Group(name, place, out _, children);

    public UiBuilder Group(string name, UiPlace place, out Node node, Action<UiBuilder>? children = null)
    {
        var child = Add(name, place);
        node = child.Node;
        children?.Invoke(child);
        return this;
    }

    /// <summary>A picture, or a plain rectangle of the colour when the sprite is null.</summary>
    public UiBuilder Image(string name, string? sprite, Color color, UiPlace place, Action<UiBuilder>? children = null) =>
        Image(name, sprite, color, place, out _, children);

    public UiBuilder Image(string name, string? sprite, Color color, UiPlace place, out Image image, Action<UiBuilder>? children = null)
    {
        var child = Add(name, place);
        image = MakeImage(child.Node, sprite, color);
        children?.Invoke(child);
        return this;
    }

    /// <summary>A picture whose corners keep their size when stretched (border in canvas units).</summary>
    public UiBuilder Sliced(string name, string sprite, Color color, UiPlace place, float border, Action<UiBuilder>? children = null)
    {
        var child = Add(name, place);
        MakeImage(child.Node, sprite, color, border);
        children?.Invoke(child);
        return this;
    }

    /// <summary>A rounded card with a soft shadow under it.</summary>
    public UiBuilder Panel(string name, UiPlace place, Action<UiBuilder>? children = null, Color? color = null)
    {
        var shadow = Add(name + "Shadow", place.Offset(0f, -16f) with { Size = place.Size + new Vector2(48f, 48f) });
        MakeImage(shadow.Node, Ui.ShadowSprite, Ui.ShadowColor, 72f).RaycastTarget = false;
        return Sliced(name, Ui.PanelSprite, color ?? Ui.PanelColor, place, 56f, children);
    }

    /// <summary>A text box; letter size in canvas units.</summary>
    public UiBuilder Text(string name, string value, float size, Color color, UiPlace place, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Text(name, value, size, color, place, out _, alignment);

    public UiBuilder Text(string name, string value, float size, Color color, UiPlace place, out Text text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var child = Add(name, place);
        text = MakeText(child.Node, value, size, color, alignment);
        return this;
    }

    /// <summary>A rounded button with a label; the label size follows the button height unless given.</summary>
    public UiBuilder Button(string name, string label, Action onClick, UiPlace place, Color? color = null, float labelSize = 0f) =>
        Button(name, label, onClick, place, out _, color, labelSize);

    public UiBuilder Button(string name, string label, Action onClick, UiPlace place, out Button button, Color? color = null, float labelSize = 0f)
    {
        var child = Add(name, place);
        MakeImage(child.Node, Ui.ButtonSprite, color ?? Ui.ButtonColor, 40f);
        button = child.Node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        var size = labelSize > 0f ? labelSize : place.Size.Y > 0f ? place.Size.Y * 0.38f : 56f;
        child.Text("Label", label, size, Color.White, UiPlace.Inset(24f, 8f, 24f, 20f));
        return this;
    }

    /// <summary>A round button showing an icon (a close cross, for example).</summary>
    public UiBuilder IconButton(string name, string icon, Action onClick, UiPlace place, Color? color = null)
    {
        var child = Add(name, place);
        MakeImage(child.Node, Ui.CircleSprite, color ?? Ui.InkColor);
        child.Node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        MakeImage(child.Add("Icon", UiPlace.Inset(place.Size.X * 0.28f)).Node, icon, Color.White).RaycastTarget = false;
        return this;
    }

    /// <summary>
    /// A horizontal bar with a fill from the left; with <paramref name="interactable"/> the player
    /// drags a round handle, without it the bar only shows progress.
    /// </summary>
    public UiBuilder Slider(string name, UiPlace place, out Slider slider, bool interactable = true, Color? fill = null, Color? track = null)
    {
        var child = Add(name, place);
        var back = MakeImage(child.Node, Ui.BarSprite, track ?? Ui.TrackColor, 999f);
        back.RaycastTarget = interactable;
        var s = child.Node.AddBehaviour<Slider>();
        s.Interactable = interactable;
        var fillNode = child.Add("FillArea", UiPlace.Inset(8f)).Add("Fill", UiPlace.Fill).Node;
        MakeImage(fillNode, Ui.BarSprite, fill ?? Ui.FillColor, 999f).RaycastTarget = false;
        s.FillRect = fillNode.Get<RectTransform>();
        if (interactable)
        {
            // The handle spans the bar's height plus a margin, and the slider moves its x anchors.
            var h = place.Size.Y > 0f ? place.Size.Y : 48f;
            var d = h * 1.6f;
            var handle = child.Add("Handle", new UiPlace(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d, d - h)));
            MakeImage(handle.Node, Ui.CircleSprite, Color.White);
            s.HandleRect = handle.Node.Get<RectTransform>();
        }

        s.SetValueWithoutNotify(s.MinValue);
        slider = s;
        return this;
    }

    /// <summary>A check box with a label to its right.</summary>
    public UiBuilder Toggle(string name, string label, bool isOn, Action<bool> onChanged, UiPlace place) =>
        Toggle(name, label, isOn, onChanged, place, out _);

    public UiBuilder Toggle(string name, string label, bool isOn, Action<bool> onChanged, UiPlace place, out Toggle toggle)
    {
        var child = Add(name, place);
        MakeImage(child.Node, null, Color.Clear);
        var h = place.Size.Y > 0f ? place.Size.Y : 80f;
        child.Sliced("Box", Ui.PanelSprite, Ui.TrackColor, UiPlace.Left(h, h), 20f, box =>
            box.Image("Checkmark", Ui.CheckSprite, Ui.ButtonColor, UiPlace.Inset(h * 0.16f)));
        child.Text("Label", label, h * 0.5f, Ui.InkColor, UiPlace.Inset(h * 1.3f, 0f, 0f, 0f), TextAnchor.MiddleLeft);
        var t = child.Node.AddBehaviour<Toggle>();
        t.Checkmark = child.Node.FindChild("Box")!.FindChild("Checkmark");
        t.SetIsOnWithoutNotify(isOn);
        t.OnValueChanged.AddListener(onChanged);
        toggle = t;
        return this;
    }

    /// <summary>A one-line text entry with a grey hint shown while it is empty.</summary>
    public UiBuilder Input(string name, string placeholder, UiPlace place, out InputField field)
    {
        var child = Add(name, place);
        MakeImage(child.Node, Ui.PanelSprite, Color.White, 24f);
        var f = child.Node.AddBehaviour<InputField>();
        var size = place.Size.Y > 0f ? place.Size.Y * 0.45f : 48f;
        child.Text("Placeholder", placeholder, size, Ui.MutedColor, UiPlace.Inset(28f, 0f, 28f, 0f), TextAnchor.MiddleLeft);
        child.Text("Text", string.Empty, size, Ui.InkColor, UiPlace.Inset(28f, 0f, 28f, 0f), out var text, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RichText = false;
        text.Translate = false;
        f.TextComponent = text;
        f.Placeholder = child.Node.FindChild("Placeholder");
        field = f;
        return this;
    }

    private UiBuilder Add(string name, UiPlace place)
    {
        var node = World.CreateNode(name, Node);
        place.ApplyTo(node.AddBehaviour<RectTransform>());
        return new UiBuilder(node);
    }

    private static Image MakeImage(Node node, string? sprite, Color color, float border = 0f)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (border > 0f)
        {
            image.Type = ImageType.Sliced;
            image.Border = border;
        }

        return image;
    }

    private static Text MakeText(Node node, string value, float size, Color color, TextAnchor alignment)
    {
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
