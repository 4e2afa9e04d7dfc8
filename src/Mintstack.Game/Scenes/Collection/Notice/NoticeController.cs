using Mintstack.Engine.Screens;

/// <summary>
/// The popup shown while the device is offline, scene name "Notice". It closes itself when the
/// connectivity watch fires "ConnectInternet", or by its button.
/// </summary>
public sealed class NoticeController : ScreenController
{
    public const string NOTICE_SCENE_NAME = "Notice";

    public override string SceneName() => NOTICE_SCENE_NAME;

    /// <summary>Closes the top popup while a notice is open; the button and the watch call it.</summary>
    public void OnReconnectInternet()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var popup in World.Screens.Popups)
        {
            if (!popup.IsDestroyed && popup.SceneName() == NOTICE_SCENE_NAME)
            {
                World.Screens.ClosePopup();
                return;
            }
        }
    }

    /// <summary>The popup's button: closes the notice and tells the watch the player did it.</summary>
    public void OnOk()
    {
        CheckNoInternet.Instance?.NoticeDismissed();
        OnReconnectInternet();
    }

    protected override void OnCreate() =>
        ServicesDispatch.Of(World).AddService<CallbackService>(CheckNoInternet.CONNECT_INTERNET, _ => OnReconnectInternet());

    protected override void OnDestroy() => ServicesDispatch.Of(World).RemoveService<CallbackService>(CheckNoInternet.CONNECT_INTERNET);
}
