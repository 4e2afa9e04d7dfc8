/*
 * Builds the ad-failure notice in one pass: the frame call makes the card and hands back the
 * controller, and the chained calls fill the card. The frame's callback and the OK button both end
 * in the controller's OnClose, which closes the popup.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the ad-failure notice: a video picture with a cross, what went wrong, an OK button.</summary>
public static class AdLoadFailLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static AdLoadFailController Build(World world)
    {
        var card = PopupLook.Frame(world, AdLoadFailController.ADLOADFAIL_SCENE_NAME, out AdLoadFailController controller, "NO VIDEO", PopupLook.Grey, 860f, 900f, c => c.OnClose());
        // Offsets run down from the card's top: the picture spans 130 to 360, the heading 390 to
        // 470, and the message starts right there, so a taller heading needs the message moved
        // too.
        card.Image("Screen", Ui.CircleSprite, PopupLook.Blue, UiPlace.Top(230f, 230f, y: 130f), s => s
                .Image("Icon", "icon/ad", Color.White, UiPlace.Inset(50f))
                .Image("Cross", Ui.CircleSprite, PopupLook.Coral, UiPlace.TopRight(90f, 90f, x: 20f, y: 20f), x => x
                    .Image("X", Ui.CloseIcon, Color.White, UiPlace.Inset(22f))))
            .Text("Heading", "Ad not available", 60f, PopupLook.Ink, UiPlace.Top(740f, 80f, y: 390f))
            .Line("Line", "No video could be shown right now, so no reward was given. Try again in a moment.", UiPlace.Top(740f, 150f, y: 470f), out _, 40f)
            .ActionButton("OkBtn", "OK", "icon/check", () => controller.OnClose(), UiPlace.Bottom(420f, 150f, y: 60f), PopupLook.Mint, out _);
        PopupLook.NotATarget(card.Node.FindChild("Screen")!);
        return controller;
    }
}
