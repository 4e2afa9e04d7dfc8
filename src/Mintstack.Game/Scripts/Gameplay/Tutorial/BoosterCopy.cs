/*
 * Takes a one-time snapshot of a button's node tree and rebuilds it under another parent. Make has
 * CopyNode walk the tree recursively, then renames the root, moves it over the original's canvas
 * rectangle and gives it a Button. Looks are read once, so a later change to the original's
 * picture or text does not reach the copy.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A copy of an interface button, made where the button shows on screen: the same pictures and
/// texts, and a click that runs the button's own click action.
/// </summary>
public static class BoosterCopy
{
    /// <summary>Copies <paramref name="original"/> (with its children) under <paramref name="parent"/>, which fills its canvas.</summary>
    public static Button Make(Button original, Node parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(parent);
        var root = CopyNode(original.Node, parent);
        root.Name = original.Node.Name + "Copy";
        var rect = original.Node.Get<RectTransform>();
        // Runs after CopyNode, whose copied anchors and offsets were relative to the original's
        // own parent. A button without a RectTransform yields a zero rectangle.
        LessonGeometry.Place(root, rect?.CanvasRect ?? System.Numerics.Vector4.Zero);
        var button = root.AddBehaviour<Button>();
        // Bound to the original's event object, so the click logic is forwarded, not duplicated.
        button.OnClick.AddListener(original.OnClick.Invoke);
        return button;
    }

    private static Node CopyNode(Node from, Node parent)
    {
        var node = from.World.CreateNode(from.Name, parent);
        if (from.Get<RectTransform>() is { } r)
        {
            var rt = node.AddBehaviour<RectTransform>();
            rt.AnchorMin = r.AnchorMin;
            rt.AnchorMax = r.AnchorMax;
            rt.Pivot = r.Pivot;
            rt.AnchoredPosition = r.AnchoredPosition;
            rt.SizeDelta = r.SizeDelta;
        }

        // Only images and texts are carried over; other behaviours, a Button included, are
        // skipped, which is why Make adds one itself.
        foreach (var b in from.Behaviours)
        {
            switch (b)
            {
                case Image i:
                    var image = node.AddBehaviour<Image>();
                    image.Sprite = i.Sprite;
                    image.Color = i.Color;
                    image.Type = i.Type;
                    image.Border = i.Border;
                    image.FillAmount = i.FillAmount;
                    image.RaycastTarget = i.RaycastTarget;
                    break;
                case Text t:
                    var text = node.AddBehaviour<Text>();
                    text.Value = t.Value;
                    text.FontSize = t.FontSize;
                    text.Color = t.Color;
                    text.Alignment = t.Alignment;
                    text.RichText = t.RichText;
                    text.Wrap = t.Wrap;
                    text.RaycastTarget = t.RaycastTarget;
                    break;
            }
        }

        foreach (var child in from.Children)
        {
            CopyNode(child, node);
        }

        // Children hidden in the original stay hidden, and copying an inactive button gives an
        // inactive copy.
        node.SetActive(from.ActiveSelf);
        return node;
    }
}
