using Mintstack.Engine.Screens;

/// <summary>
/// Placeholder popup, scene name "Demo", opened from the placeholder loading screen: it shows
/// the shield, the show and hide animations and a few widgets. The back key closes it.
/// </summary>
public sealed class DemoPopupController : ScreenController
{
    public const string DEMO_SCENE_NAME = "Demo";

    public override string SceneName() => DEMO_SCENE_NAME;

    /// <summary>The close buttons.</summary>
    public void Close() => World.Screens.ClosePopup();

    /// <summary>The sound slider: 0 is silence, 1 full level.</summary>
    public void SetSoundLevel(float level)
    {
        var db = level <= 0.001f ? -80f : 20f * MathF.Log10(level);
        World.Audio.Mixer.SetFloat("SFX", db);
    }
}
