using Mintstack.Engine.Screens;

/// <summary>The notice, scene "AdLoadFail", shown when a rewarded video could not be shown or was not watched to the end.</summary>
public sealed class AdLoadFailController : ScreenController
{
    public const string ADLOADFAIL_SCENE_NAME = "AdLoadFail";

    public override string SceneName() => ADLOADFAIL_SCENE_NAME;

    /// <summary>The OK and close buttons.</summary>
    public void OnClose() => World.Screens.ClosePopup();
}
