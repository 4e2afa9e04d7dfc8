using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.FirebaseManagerNS;

/// <summary>Logs an analytics event when the button on its object is clicked, or when the toggle turns on or off.</summary>
public sealed class LogFirebaseEventOnClick : Behaviour
{
    /// <summary>Which control the component listens to.</summary>
    public enum UIType
    {
        Button = 0,
        Toggle = 1,
    }

    /// <summary>Event logged on click, or when the toggle turns on.</summary>
    public string eventName = "Unset";

    /// <summary>Subscribe to the control when the component starts.</summary>
    public bool autoAddListener = true;

    /// <summary>Event logged when the toggle turns off.</summary>
    public string eventName_ToggleOff = string.Empty;

    /// <summary>The control on the same object.</summary>
    public UIType uiType = UIType.Button;

    private Button? _button;
    private Toggle? _toggle;

    /// <summary>Logs <see cref="eventName"/>.</summary>
    public void LogClick() => FirebaseManager.Of(World).LogEvent(eventName);

    /// <summary>Logs <see cref="eventName"/> when on, else <see cref="eventName_ToggleOff"/>.</summary>
    public void LogClick(bool isOn) => FirebaseManager.Of(World).LogEvent(isOn ? eventName : eventName_ToggleOff);

    /// <summary>Says when the control that <see cref="uiType"/> names is missing; true when all is well.</summary>
    public bool OnValidate()
    {
        if (!autoAddListener)
        {
            return true;
        }

        if (uiType == UIType.Toggle && Get<Toggle>() == null)
        {
            World.Log.Info(string.Format("{0} LogFirebaseEventOnClick No toggle component", Node));
            return false;
        }

        if (uiType == UIType.Button && Get<Button>() == null)
        {
            World.Log.Info(string.Format("{0} LogFirebaseEventOnClick No button component", Node));
            return false;
        }

        return true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Without an editor the missing-control check runs here, and a missing control is skipped.
        if (!autoAddListener || !OnValidate())
        {
            return;
        }

        if (uiType == UIType.Toggle)
        {
            _toggle = Get<Toggle>();
            _toggle!.OnValueChanged.AddListener(LogClick);
        }
        else
        {
            _button = Get<Button>();
            _button!.OnClick.AddListener(LogClick);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _toggle?.OnValueChanged.RemoveListener(LogClick);
        _button?.OnClick.RemoveListener(LogClick);
    }
}
