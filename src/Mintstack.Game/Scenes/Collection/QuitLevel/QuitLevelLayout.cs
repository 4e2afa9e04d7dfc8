/*
 * Builds the quit popup in one chain on the card that PopupLook.Frame returns along with the
 * controller. The buttons only call that controller: QUIT leads to the home screen, STAY closes
 * the popup. The warning is completed last, with the player's checkpoint.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the quit confirmation: a door picture, what quitting costs, quit and stay buttons.</summary>
public static class QuitLevelLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static QuitLevelController Build(World world)
    {
        Text? line = null;
        var card = PopupLook.Frame(world, QuitLevelController.QUIT_LEVEL_SCENE_NAME, out QuitLevelController controller, "QUIT LEVEL?", PopupLook.Coral, 900f, 960f, c => c.OnStay());
        card.Rays("Shine", UiPlace.Top(380f, 380f, y: 110f), PopupLook.Coral, out _)
            .Image("Door", "popup/door", Color.White, UiPlace.Top(240f, 240f, y: 180f))
            .Line("Line", "You will lose this level's progress.", UiPlace.Top(760f, 140f, y: 470f), out line, 46f, PopupLook.Ink)
            .ActionButton("SureBtn", "QUIT", "popup/quit", () => controller.OnQuit(), UiPlace.Bottom(380f, 160f, y: 70f, x: 200f), PopupLook.Coral, out _)
            .ActionButton("StayBtn", "STAY", "icon/play", () => controller.OnStay(), UiPlace.Bottom(380f, 160f, y: 70f, x: -200f), PopupLook.Mint, out _);
        // Replaces the chain's shorter text; the level is read once here, so a later change of
        // User.Level doesn't show in this popup.
        line!.Value = "You will lose this level's progress and start again from checkpoint " + PopupLook.Lv(User.Level) + ".";
        return controller;
    }
}
