using Mintstack.Engine.Screens;

/// <summary>The privacy-policy popup, scene name "Policy": a short summary and a button that opens the full policy in the browser.</summary>
public sealed class PolicyController : ScreenController
{
    public const string POLICY_SCENE_NAME = "Policy";

    /// <summary>Where the full policy lives; set by the layout.</summary>
    public string urlPolicy = string.Empty;

    public override string SceneName() => POLICY_SCENE_NAME;

    /// <summary>Opens <see cref="urlPolicy"/> in the system's browser (web addresses only).</summary>
    public void OpenPolicy() => World.Device.OpenUrl(urlPolicy);

    /// <summary>Closes this popup.</summary>
    public void OnClose() => World.Screens.ClosePopup();
}
