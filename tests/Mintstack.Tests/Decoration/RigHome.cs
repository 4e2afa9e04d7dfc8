/*
 * Stands in for the real home screen so that tests can drive the room view through pointer taps.
 * Build lays out the card and its buttons, then mounts the DecorController on them; DecorRig
 * registers Build under "Home" and taps at the constants below.
 */
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

namespace Mintstack.Tests.Decoration;

/// <summary>A bare home screen for the room-view tests: the room card, a decoration button and a collection button.</summary>
internal sealed class RigHome : ScreenController
{
    /// <summary>
    /// These must follow the offsets in Build: 540 - 395 = 145 and 540 + 395 = 935 across, and 210
    /// + 1170 + 220 = 1600 down.
    /// </summary>
    public const float DecorX = 145f;
    public const float CollectionX = 935f;
    public const float ButtonY = 1600f;

    public DecorController? Room { get; private set; }

    /// <summary>Presses of the play button.</summary>
    public int Plays { get; private set; }

    public override string SceneName() => "Home";

    public static ScreenController Build(World world)
    {
        var root = Ui.Canvas(world, "Home").With(out RigHome home);
        root.Group("RoomCard", UiPlace.Top(1000, 1170, y: 210), out var room)
            .Button("DecorBtn", "DECOR", () => world.Screens.AddPopup(DecorTaskController.DECOR_TASK_SCENE_NAME), UiPlace.Bottom(210, 200, y: 220, x: -395))
            .Button("PlayBtn", "PLAY", () => home.Plays++, UiPlace.Bottom(400, 200, y: 220))
            .Button("CollectionBtn", "COLLECTION", () => world.Screens.AddPopup(DecorCollectionController.DECORCOLLECTION_SCENE_NAME), UiPlace.Bottom(210, 200, y: 220, x: 395));
        // Mounting comes last because it looks up two of the buttons by name, and Room is null
        // until it returns.
        home.Room = DecorController.Mount(room, root.Node.FindChild("CollectionBtn"), root.Node.FindChild("DecorBtn"));
        return home;
    }
}
