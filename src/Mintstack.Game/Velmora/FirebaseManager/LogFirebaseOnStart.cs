using Mintstack.Engine;

namespace Velmora.FirebaseManagerNS;

/// <summary>Logs an analytics event, or a screen view, when its object starts.</summary>
public sealed class LogFirebaseOnStart : Behaviour
{
    /// <summary>What is logged.</summary>
    public enum Type
    {
        LogEvent = 0,
        ScreenName = 1,
    }

    /// <summary>Event name, or the screen name of a screen view.</summary>
    public string eventName = "Unset";

    /// <summary>Event or screen view.</summary>
    public Type m_Type = Type.LogEvent;

    /// <summary>Screen class of the screen view.</summary>
    public string screenClass = "Main";

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_Type == Type.ScreenName)
        {
            FirebaseManager.Of(World).LogScreenView(eventName, screenClass);
        }
        else
        {
            FirebaseManager.Of(World).LogEvent(eventName);
        }
    }
}
