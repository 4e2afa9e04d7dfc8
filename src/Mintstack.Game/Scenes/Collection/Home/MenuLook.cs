using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The look the home screen and its popups share: colours, and the popup card with its ribbon
/// title and close button, so every menu reads as one game.
/// </summary>
public static class MenuLook
{
    public static readonly Color Sky = new(0.15f, 0.4f, 0.77f);
    public static readonly Color SkyDeep = new(0.2f, 0.36f, 0.72f);
    public static readonly Color Mint = new(0.14f, 0.47f, 0.36f);
    public static readonly Color Gold = new(1f, 0.78f, 0.26f);
    public static readonly Color Coral = new(0.67f, 0.3f, 0.27f);
    public static readonly Color Violet = new(0.46f, 0.34f, 0.74f);
    public static readonly Color Ink = new(0.16f, 0.2f, 0.32f);
    public static readonly Color Row = new(0.9f, 0.93f, 0.98f);

    /// <summary>
    /// A centred card of the given size under a "Content" group (what the popup animation scales),
    /// with a ribbon title over its top edge and a round close button at its corner.
    /// </summary>
    public static UiBuilder Card(UiBuilder root, string title, float width, float height, Action? onClose, Action<UiBuilder> body, float y = 0f)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Group("Content", UiPlace.Fill, content => content
            .Panel("Card", UiPlace.Center(width, height, y: y), card =>
            {
                card.Sliced("Ribbon", "ui/rounded", Ribbon, UiPlace.Top(width * 0.7f, 120, y: -56), 48f, r => r
                    .Text("Title", title, 64, Color.White, UiPlace.Inset(20f, 10f, 20f, 22f)));
                if (onClose != null)
                {
                    card.IconButton("CloseBtn", Ui.CloseIcon, onClose, UiPlace.TopRight(110, 110, x: 22, y: 22), Coral);
                }

                body(card);
            }));
        return root;
    }

    private static readonly Color Ribbon = new(0.25f, 0.4f, 0.73f);
}
