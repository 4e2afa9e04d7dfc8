using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// The look shared by the level-end and booster popups: a card under a coloured title ribbon, an
/// optional round close button, a line that says what happens, big buttons with an icon and a
/// label, and the turning light rays and sparkles behind a picture. Every popup layout builds on it.
/// </summary>
public static class PopupLook
{
    public static readonly Color Gold = new(1f, 0.78f, 0.26f);

    /// <summary>Gold for text on the light card: deep enough to read.</summary>
    public static readonly Color GoldInk = new(0.48f, 0.3f, 0f);
    public static readonly Color Mint = new(0.12f, 0.47f, 0.36f);
    public static readonly Color Coral = new(0.7f, 0.28f, 0.26f);
    public static readonly Color Blue = new(0.22f, 0.4f, 0.73f);
    public static readonly Color Purple = new(0.48f, 0.33f, 0.75f);
    public static readonly Color Grey = new(0.38f, 0.41f, 0.46f);
    public static readonly Color Ink = Ui.InkColor;
    public static readonly Color Muted = Ui.MutedColor;
    public static readonly Color BoosterFace = new(0.24f, 0.4f, 0.76f);

    /// <summary>
    /// The popup's canvas with its controller and the animated "Content" card of the given size,
    /// its ribbon title, and a close button (named "CloseBtn") when <paramref name="onClose"/> is set.
    /// Returns a builder on the card.
    /// </summary>
    public static UiBuilder Frame<T>(World world, string sceneName, out T controller, string title, Color ribbon, float width, float height, Action<T>? onClose = null, float y = 0f)
        where T : ScreenController, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = Ui.Canvas(world, sceneName).With(out controller);
        var c = controller;
        Node? content = null;
        root.Group("Content", UiPlace.Center(width, height, y: y), out content, card => card
            .Panel("Card", UiPlace.Fill)
            .Image("Ribbon", "popup/ribbon", ribbon, UiPlace.Top(width * 0.82f, 170f, y: -72f), r => r
                .Text("Title", title, 70f, TitleInk(ribbon), UiPlace.Inset(90f, 18f, 90f, 40f))));
        if (onClose != null)
        {
            Ui.On(content!).IconButton("CloseBtn", Ui.CloseIcon, () => onClose(c), UiPlace.TopRight(110f, 110f, x: 22f, y: 22f), Coral);
        }

        return Ui.On(content!);
    }

    /// <summary>A line of text that says what happens, in the card's ink.</summary>
    public static UiBuilder Line(this UiBuilder b, string name, string value, UiPlace place, out Text text, float size = 44f, Color? color = null)
    {
        b.Text(name, value, size, color ?? Muted, place, out text);
        text.Wrap = true;
        return b;
    }

    /// <summary>A big button with an icon on the left of its label.</summary>
    public static UiBuilder ActionButton(this UiBuilder b, string name, string label, string icon, Action onClick, UiPlace place, Color color, out Button button)
    {
        b.Button(name, label, onClick, place, out button, color);
        var node = button.Node;
        var h = place.Size.Y > 0f ? place.Size.Y : 150f;
        var iconSize = h * 0.48f;
        var labelNode = node.FindChild("Label")!;
        var width = place.Size.X > 0f ? place.Size.X : 600f;
        // Sized for the label as the player's language writes it (CJK letters are about twice as wide).
        var shown = Mintstack.Engine.Localisation.Strings.Of(node.World).Tr(label);
        var letters = shown.Sum(ch => ch >= '\u2E80' ? 1.6f : 1f);
        var textWidth = MathF.Min(width - iconSize - 90f, (labelNode.Get<Text>()!.FontSize * 0.62f * letters) + 10f);
        var groupWidth = iconSize + 20f + textWidth;
        var left = -groupWidth / 2f;
        UiPlace.Center(textWidth, h - 28f, x: left + iconSize + 20f + (textWidth / 2f), y: 6f).ApplyTo(labelNode.Get<RectTransform>()!);
        Ui.On(node).Image("Icon", icon, Color.White, UiPlace.Center(iconSize, iconSize, x: left + (iconSize / 2f), y: 6f), out var image);
        image.RaycastTarget = false;
        labelNode.Get<Text>()!.RaycastTarget = false;
        return b;
    }

    /// <summary>A button that reads as a text link (give up, no thanks).</summary>
    public static UiBuilder LinkButton(this UiBuilder b, string name, string label, Action onClick, UiPlace place, out Button button)
    {
        b.Button(name, label, onClick, place, out button, Color.Clear, place.Size.Y * 0.42f);
        var text = button.Node.FindChild("Label")!.Get<Text>()!;
        text.Color = Muted;
        text.RaycastTarget = false;
        return b;
    }

    /// <summary>Turning light rays with sparkles around them, behind a picture; nothing here stops the pointer.</summary>
    public static UiBuilder Rays(this UiBuilder b, string name, UiPlace place, Color color, out Node node)
    {
        b.Group(name, place, out node, g => g
            .Image("Rays", "popup/rays", color.WithAlpha(0.55f), UiPlace.Fill)
            .Image("Glow", "ui/glow", color.WithAlpha(0.8f), UiPlace.Inset(place.Size.X * 0.2f))
            .Group("Sparkles", UiPlace.Fill, s => s
                .Image("S0", "popup/sparkle", Color.White, UiPlace.Center(70f, 70f, x: -place.Size.X * 0.32f, y: place.Size.Y * 0.2f))
                .Image("S1", "popup/sparkle", Color.White, UiPlace.Center(50f, 50f, x: place.Size.X * 0.3f, y: place.Size.Y * 0.3f))
                .Image("S2", "popup/sparkle", Color.White, UiPlace.Center(60f, 60f, x: place.Size.X * 0.28f, y: -place.Size.Y * 0.26f))
                .Image("S3", "popup/sparkle", Color.White, UiPlace.Center(44f, 44f, x: -place.Size.X * 0.26f, y: -place.Size.Y * 0.3f))));
        var rays = node.FindChild("Rays")!;
        rays.AddBehaviour<Twinkle>().pulse = 0f;
        var sparkles = node.FindChild("Sparkles")!.AddBehaviour<Twinkle>();
        sparkles.spin = 0f;
        NotATarget(node);
        return b;
    }

    /// <summary>A booster picture: a round blue face with the booster's icon.</summary>
    public static UiBuilder BoosterPicture(this UiBuilder b, string name, string icon, UiPlace place, out Node node)
    {
        b.Group(name, place, out node, g => g
            .Image("Face", Ui.CircleSprite, BoosterFace, UiPlace.Fill)
            .Image("Shine", Ui.CircleSprite, Color.White.WithAlpha(0.18f), UiPlace.Inset(place.Size.X * 0.08f))
            .Image("Icon", icon, Color.White, UiPlace.Inset(place.Size.X * 0.22f)));
        NotATarget(node);
        return b;
    }

    /// <summary>Makes every picture and text under a node let the pointer through.</summary>
    public static void NotATarget(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var g in node.Behaviours.OfType<Graphic>())
        {
            g.RaycastTarget = false;
        }

        foreach (var child in node.Children)
        {
            NotATarget(child);
        }
    }

    /// <summary>Formats "LV n".</summary>
    public static string Lv(int level) => "LV " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>White on a deep ribbon, the dark ink on a bright one (gold), so the title always reads.</summary>
    public static Color TitleInk(Color ribbon) =>
        (0.2126f * ribbon.R) + (0.7152f * ribbon.G) + (0.0722f * ribbon.B) > 0.55f ? Ink : Color.White;
}
