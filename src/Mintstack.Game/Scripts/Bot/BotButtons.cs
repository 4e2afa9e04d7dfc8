using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// How the bot finds what to press on a screen: the shown, pressable buttons under a node (never a
/// development tool), the first whose name holds one of the wanted words, and where its centre lies.
/// </summary>
public static class BotButtons
{
    /// <summary>The button to press, by the first wanted word that names one; the first button when nothing matches and <paramref name="fallbackToFirst"/>.</summary>
    public static Button? Pick(Node root, IEnumerable<string> words, bool fallbackToFirst)
    {
        ArgumentNullException.ThrowIfNull(root);
        var buttons = new List<Button>();
        Collect(root, buttons);

        // Development buttons are tools, not part of the game.
        buttons.RemoveAll(b => b.Node.Name.StartsWith("Dev", StringComparison.Ordinal));
        return words
            .Select(word => buttons.FirstOrDefault(b => b.Node.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
            .FirstOrDefault(b => b != null) ?? (fallbackToFirst && buttons.Count > 0 ? buttons[0] : null);
    }

    /// <summary>The centre of an element as last laid out, in pointer pixels (bottom-left origin); null before it has a size.</summary>
    public static Vector2? Center(World world, Node node)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rect = node?.Get<RectTransform>();
        if (rect == null || rect.ScreenRect.Z <= 0f)
        {
            return null;
        }

        // Screen rectangles are top-left based; the pointer is bottom-left based.
        var r = rect.ScreenRect;
        return new Vector2(r.X + (r.Z / 2f), world.Device.ScreenHeight - (r.Y + (r.W / 2f)));
    }

    private static void Collect(Node node, List<Button> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var b in node.Behaviours)
        {
            if (b is Button button && button.IsActiveAndEnabled && button.IsInteractable)
            {
                into.Add(button);
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }
}
