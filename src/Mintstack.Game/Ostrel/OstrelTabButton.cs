using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Ostrel.GameUI;

/// <summary>One tab: its on and off looks, its page, and a click that reports the tab.</summary>
public sealed class OstrelTabButton : Behaviour
{
    public Node? tabOff;
    public Node? tabOn;
    public Image? bg;
    public Node? tabLink;
    public int id;
    public UiEvent<OstrelTabButton> onClick = new();
    public bool active;

    public int Id => id;

    public bool Active => active;

    /// <summary>Tells the listeners this tab was clicked.</summary>
    public void OnClick() => onClick.Invoke(this);

    /// <summary>Shows or hides the page and switches between the on and off looks.</summary>
    public void ToggleActive(bool isOn)
    {
        tabLink?.SetActive(isOn);
        tabOn?.SetActive(isOn);
        tabOff?.SetActive(!isOn);
        active = isOn;
    }

    /// <summary>Gives the tab an id from its object (what an editor reset does).</summary>
    public void Reset() => id = (int)Node.CreationIndex;
}
