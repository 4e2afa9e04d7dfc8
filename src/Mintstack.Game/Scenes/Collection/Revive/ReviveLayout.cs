using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the revive offer: a heart in light rays, "Watch an ad to keep playing", the level bar
/// between the checkpoint badge (left, where the bar drains to) and the level reached, the revive
/// button with the video icon and a give-up link.
/// </summary>
public static class ReviveLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static ReviveController Build(World world)
    {
        Slider? bar = null;
        Text? current = null, checkPoint = null;
        var card = PopupLook.Frame(world, ReviveController.REVIVE_SCENE_NAME, out ReviveController controller, "OUT OF MOVES", PopupLook.Coral, 900f, 1200f);
        card.Rays("Shine", UiPlace.Top(420f, 420f, y: 110f), PopupLook.Coral, out _)
            .Image("Heart", "popup/heart", PopupLook.Coral, UiPlace.Top(250f, 250f, y: 195f))
            .Line("Line", "Watch an ad to keep playing", UiPlace.Top(780f, 70f, y: 540f), out _, 50f, PopupLook.Ink)
            .Group("Progress", UiPlace.Top(800f, 170f, y: 630f), p => p
                .Group("CheckPointBadge", UiPlace.Left(150f, 150f), badge => badge
                    .Image("Flag", Ui.CircleSprite, PopupLook.Gold, UiPlace.Fill)
                    .Text("Caption", "CHECKPOINT", 22f, PopupLook.Ink, UiPlace.Top(150f, 30f, y: 22f))
                    .Text("Number", "1", 62f, PopupLook.Ink, UiPlace.Inset(0f, 44f, 0f, 14f), out checkPoint))
                .Slider("Bar", UiPlace.Center(440f, 56f), out bar, interactable: false, fill: PopupLook.Mint)
                .Group("LevelBadge", UiPlace.Right(150f, 150f), badge => badge
                    .Image("Disc", Ui.CircleSprite, PopupLook.Mint, UiPlace.Fill)
                    .Text("Caption", "LEVEL", 24f, Color.White, UiPlace.Top(150f, 30f, y: 22f))
                    .Text("Number", "2", 62f, Color.White, UiPlace.Inset(0f, 44f, 0f, 14f), out current)))
            .Line("Warning", "Give up and you go back to your checkpoint", UiPlace.Top(780f, 60f, y: 810f), out _, 36f)
            .ActionButton("ReviveBtn", "REVIVE", "icon/ad", () => controller.OnRevive(), UiPlace.Bottom(620f, 160f, y: 120f), PopupLook.Mint, out var revive)
            .LinkButton("GiveUpBtn", "No thanks, give up", () => controller.OnGiveUp(), UiPlace.Bottom(520f, 80f, y: 30f), out _);
        PopupLook.NotATarget(card.Node.FindChild("Progress")!);
        var ask = controller.Node.AddBehaviour<RewardedAsk>();
        AskButtonLook.On(revive, ask);
        controller.Bind(bar!, current!, checkPoint!, ask);
        return controller;
    }
}
