using Mintstack.Engine;

namespace Ostrel.GameUI;

/// <summary>A group of tabs of which one is on: the clicked one.</summary>
public sealed class OstrelTabButtonControl : Behaviour
{
    public OstrelTabButton[] tabButtons = Array.Empty<OstrelTabButton>();
    public int autoActiveTabIndex;

    protected override void Start()
    {
        for (var i = 0; i < tabButtons.Length; i++)
        {
            tabButtons[i].ToggleActive(i == autoActiveTabIndex);
            tabButtons[i].onClick.AddListener(OnClick);
        }
    }

    /// <summary>Switches every other tab off and the clicked one on.</summary>
    public void OnClick(OstrelTabButton tab)
    {
        foreach (var t in tabButtons)
        {
            if (t.id != tab.id)
            {
                t.ToggleActive(false);
            }
        }

        tab.ToggleActive(true);
    }
}
