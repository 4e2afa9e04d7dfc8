using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the rest notice: a steaming cup, a friendly line, an OK button.</summary>
public static class TakeABreakLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static TakeABreakController Build(World world)
    {
        var card = PopupLook.Frame(world, TakeABreakController.TAKEABREAK_SCENE_NAME, out TakeABreakController controller, "TAKE A BREAK", PopupLook.Mint, 860f, 900f, c => c.OnClose());
        card.Rays("Shine", UiPlace.Top(340f, 340f, y: 90f), PopupLook.Mint, out _)
            .Image("Cup", "popup/cup", Color.White, UiPlace.Top(230f, 230f, y: 140f))
            .Text("Heading", "Time for a rest?", 60f, PopupLook.Ink, UiPlace.Top(740f, 80f, y: 400f))
            .Line("Line", "You have been playing for a while. Rest your eyes, your board will wait for you.", UiPlace.Top(740f, 150f, y: 490f), out _, 40f)
            .ActionButton("OkBtn", "OK", "icon/check", () => controller.OnClose(), UiPlace.Bottom(420f, 150f, y: 60f), PopupLook.Mint, out _);
        return controller;
    }
}
