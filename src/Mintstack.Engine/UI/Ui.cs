namespace Mintstack.Engine.UI;

/// <summary>
/// Entry point of the layout builder, and the sprite names and colours its widgets use by
/// default (the desktop host paints these names).
/// </summary>
public static class Ui
{
    public const string PanelSprite = "ui/panel";
    public const string ButtonSprite = "ui/button";
    public const string BarSprite = "ui/bar";
    public const string CircleSprite = "ui/circle";
    public const string CheckSprite = "ui/check";
    public const string ShadowSprite = "ui/shadow";
    public const string CloseIcon = "icon/close";

    public static readonly Color PanelColor = new(0.97f, 0.98f, 1f);
    public static readonly Color InkColor = new(0.16f, 0.2f, 0.32f);
    public static readonly Color MutedColor = new(0.36f, 0.4f, 0.5f);
    public static readonly Color ButtonColor = new(0.12f, 0.47f, 0.36f);
    public static readonly Color TrackColor = new(0.85f, 0.88f, 0.94f);
    public static readonly Color FillColor = new(0.24f, 0.82f, 0.64f);
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>Makes a root node with a canvas and returns a builder on it.</summary>
    public static UiBuilder Canvas(World world, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var node = world.CreateNode(name);
        node.AddBehaviour<Canvas>().SortingOrder = sortingOrder;
        return new UiBuilder(node);
    }

    /// <summary>A builder on an existing node, to add children to it.</summary>
    public static UiBuilder On(Node node) => new(node);
}
