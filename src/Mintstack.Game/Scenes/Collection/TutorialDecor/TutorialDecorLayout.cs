/*
 * Builds the popup's node tree from nested callbacks, with the controller made first so that the
 * button can call it, then furnishes the room of the player's current area inside the picture
 * frame.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the "TutorialDecor" popup: a card with a picture of the room, a line that says what comes, and one button.</summary>
public static class TutorialDecorLayout
{
    public static TutorialDecorController Build(World world)
    {
        var root = Ui.Canvas(world, TutorialDecorController.TUTORIALDECOR_SCENE_NAME).With(out TutorialDecorController popup);
        var area = TaskSO.Instance.GetAreaDecorData(User.CurrentArea);
        // Assigned inside the nested callbacks, which the compiler can't follow, so it needs a
        // starting value here and the null-forgiving mark below.
        Node? shot = null;
        root.Group("Content", UiPlace.Fill, content => content
            .Panel("Card", UiPlace.Center(900f, 1160f), card => card
                .Sliced("Ribbon", "ui/rounded", DecorLook.Coral, UiPlace.Top(640f, 124f, -40f), 48f, r => r
                    .Text("Title", "NEW: DECORATE!", 58, Color.White, UiPlace.Inset(20f, 8f, 20f, 20f)))
                .Sliced("Frame", "ui/rounded", Color.White, UiPlace.Top(700f, 560f, 130f), 30f, f => f
                    .Group("Shot", UiPlace.Inset(16f), out shot))
                .Text("Say", "Spend the coins you win on furniture and make this room your own.", 46, DecorLook.Ink, UiPlace.Top(780f, 200f, 720f))
                .Button("GoBtn", "LET'S GO", popup.GoToHomeAndPlayDecorTutorial, UiPlace.Bottom(520f, 160f, 60f), DecorLook.Mint, 64f)));
        // Must come after the card is built, because the callbacks set the frame's inner node; the
        // area's name picks both room and layout.
        RoomBuilder.BuildFurnished(world, shot!, area.areaName, RoomLayoutSO.Of(world).Room(area.areaName));
        return popup;
    }
}
