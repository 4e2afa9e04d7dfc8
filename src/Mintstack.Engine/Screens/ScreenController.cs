namespace Mintstack.Engine.Screens;

/// <summary>
/// Base of every screen and popup. The stack calls, in this slot order: <see cref="OnActive"/>
/// when it is loaded, <see cref="OnReFocus"/> when it is on top again, <see cref="OnShown"/> when its
/// show animation ended, <see cref="OnHidden"/> when its hide animation ended, <see cref="OnKeyBack"/>
/// for the back key.
/// </summary>
public abstract class ScreenController : Behaviour
{
    /// <summary>The fixed scene name the screen is registered under.</summary>
    public abstract string SceneName();

    public virtual void OnActive(object? data)
    {
    }

    public virtual void OnReFocus()
    {
    }

    public virtual void OnShown()
    {
    }

    public virtual void OnHidden()
    {
    }

    /// <summary>The back key while this is the top controller; by default closes the top popup.</summary>
    public virtual void OnKeyBack() => World.Screens.ClosePopup();

    /// <summary>The node the show and hide animations scale and fade: a child named "Content" when there is one.</summary>
    public virtual Node AnimatedNode => Node.FindChild("Content") ?? Node;
}
