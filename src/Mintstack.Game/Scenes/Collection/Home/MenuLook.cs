using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The look the home screen and its popups share: colours, and the popup card with its ribbon
/// title and close button, so every menu reads as one game.
/// </summary>
public static class MenuLook
{
    public static readonly Color Sky = new(0.36f, 0.62f, 0.93f);
    public static readonly Color SkyDeep = new(0.2f, 0.36f, 0.72f);
    public static readonly Color Mint = new(0.24f, 0.82f, 0.64f);
    public static readonly Color Gold = new(1f, 0.78f, 0.26f);
    public static readonly Color Coral = new(0.95f, 0.42f, 0.38f);
    public static readonly Color Violet = new(0.56f, 0.42f, 0.9f);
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

    private static readonly Color Ribbon = new(0.33f, 0.52f, 0.95f);
}
