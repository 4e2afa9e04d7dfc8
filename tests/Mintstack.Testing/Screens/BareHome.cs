using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

namespace Mintstack.Testing;

/// <summary>
/// A bare home screen for the room-view tests (the real one is <see cref="HomeRig"/>'s): the room
/// card with the real room view, a decoration button, a play button that only counts its presses
/// and a collection button.
/// </summary>
internal sealed class BareHome : ScreenController
{
    public DecorController? Room { get; private set; }

    /// <summary>Presses of the play button.</summary>
    public int Plays { get; private set; }

    public override string SceneName() => "Home";

    /// <summary>Builds the screen; registered under "Home" by <see cref="DecorRig"/>.</summary>
    public static ScreenController Build(World world)
    {
        var root = Ui.Canvas(world, "Home").With(out BareHome home);
        root.Group("RoomCard", UiPlace.Top(1000, 1170, y: 210), out var room)
            .Button("DecorBtn", "DECOR", () => world.Screens.AddPopup(DecorTaskController.DECOR_TASK_SCENE_NAME), UiPlace.Bottom(210, 200, y: 220, x: -395))
            .Button("PlayBtn", "PLAY", () => home.Plays++, UiPlace.Bottom(400, 200, y: 220))
            .Button("CollectionBtn", "COLLECTION", () => world.Screens.AddPopup(DecorCollectionController.DECORCOLLECTION_SCENE_NAME), UiPlace.Bottom(210, 200, y: 220, x: 395));
        home.Room = DecorController.Mount(room, root.Node.FindChild("CollectionBtn"), root.Node.FindChild("DecorBtn"));
        return home;
    }
}
