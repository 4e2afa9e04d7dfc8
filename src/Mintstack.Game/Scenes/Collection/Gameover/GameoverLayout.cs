using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the game-over popup: a checkpoint flag in light rays, the gold plate "CHECKPOINT LV n",
/// a line saying the next game starts there, and the replay and home buttons.
/// </summary>
public static class GameoverLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static GameoverController Build(World world)
    {
        Text? checkPoint = null;
        var card = PopupLook.Frame(world, GameoverController.GAMEOVER_SCENE_NAME, out GameoverController controller, "GAME OVER", PopupLook.Purple, 900f, 1060f);
        card.Rays("Shine", UiPlace.Top(400f, 400f, y: 110f), PopupLook.Gold, out _)
            .Image("Flag", "popup/flag", Color.White, UiPlace.Top(260f, 260f, y: 180f))
            .Sliced("Plate", "ui/rounded", PopupLook.Gold, UiPlace.Top(680f, 130f, y: 520f), 40f, plate => plate
                .Text("CheckPoint", "CHECKPOINT LV 1", 62f, PopupLook.Ink, UiPlace.Inset(20f, 10f, 20f, 10f), out checkPoint))
            .Line("Line", "No moves left. Your next game starts from this checkpoint.", UiPlace.Top(760f, 120f, y: 670f), out _, 42f)
            .ActionButton("ReplayBtn", "REPLAY", "popup/replay", () => controller.OnReplay(), UiPlace.Bottom(380f, 160f, y: 60f, x: -200f), PopupLook.Mint, out _)
            .ActionButton("HomeBtn", "HOME", "icon/home", () => controller.OnHome(), UiPlace.Bottom(380f, 160f, y: 60f, x: 200f), PopupLook.Blue, out _);
        PopupLook.NotATarget(card.Node.FindChild("Plate")!);
        controller.Bind(checkPoint!);
        return controller;
    }
}
