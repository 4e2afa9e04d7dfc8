using Mintstack.Engine.Screens;

/// <summary>
/// The popup, scene name "TutorialDecor", that the gift popup opens at level 10 before the
/// decoration tutorial: it tells the player the room can now be decorated and takes them home.
/// </summary>
public sealed class TutorialDecorController : ScreenController
{
    public const string TUTORIALDECOR_SCENE_NAME = "TutorialDecor";

    public const string HOME_SCENE_NAME = "Home";

    public override string SceneName() => TUTORIALDECOR_SCENE_NAME;

    /// <summary>Loads the home screen, where the task popup opens with its tutorial.</summary>
    public void GoToHomeAndPlayDecorTutorial() => World.Screens.LoadScreen(HOME_SCENE_NAME);

    // The only way on is the button.
    public override void OnKeyBack()
    {
    }
}
