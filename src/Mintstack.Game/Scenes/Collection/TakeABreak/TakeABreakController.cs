using Mintstack.Engine.Screens;

/// <summary>The notice, scene "TakeABreak", that suggests a rest; the game never opens it on its own.</summary>
public sealed class TakeABreakController : ScreenController
{
    public const string TAKEABREAK_SCENE_NAME = "TakeABreak";

    public override string SceneName() => TAKEABREAK_SCENE_NAME;

    /// <summary>The OK and close buttons.</summary>
    public void OnClose() => World.Screens.ClosePopup();
}
