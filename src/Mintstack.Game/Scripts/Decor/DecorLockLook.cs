using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>The locked look of the decoration button: a grey face with a padlock, in the button's own place.</summary>
public static class DecorLockLook
{
    /// <summary>Lays the locked look over <paramref name="button"/>, as its sibling; starts hidden.</summary>
    public static Node Build(Node button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var world = button.World;
        var node = world.CreateNode(button.Name + "Lock", button.Parent);
        node.SetSiblingIndex(button.SiblingIndex + 1);
        var rect = node.AddBehaviour<RectTransform>();
        if (button.Get<RectTransform>() is { } source)
        {
            rect.AnchorMin = source.AnchorMin;
            rect.AnchorMax = source.AnchorMax;
            rect.Pivot = source.Pivot;
            rect.AnchoredPosition = source.AnchoredPosition;
            rect.SizeDelta = source.SizeDelta;
        }

        Ui.On(node)
            .Sliced("Body", Ui.ButtonSprite, DecorLook.Gray, UiPlace.Fill, 48f)
            .Image("Icon", "icon/lock", Color.White, UiPlace.Inset(48f, 36f, 48f, 56f))
            .Text("Hint", "LEVEL 10", 30, Color.White, UiPlace.BottomBand(44f, 8f, 8f));
        node.FindChild("Icon")!.Get<Image>()!.RaycastTarget = false;
        node.SetActive(false);
        return node;
    }
}
