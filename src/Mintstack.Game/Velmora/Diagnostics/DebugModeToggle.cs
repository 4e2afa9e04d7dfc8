using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>A control that switches debug mode: a button flips it, a toggle follows it; manual ones are wired by hand.</summary>
public sealed partial class DebugModeToggle : Behaviour
{
    public InteractType uiType = InteractType.Button;

    /// <summary>Flips debug mode.</summary>
    public void ToggleDebugMode() => DebugManager.SetDebugMode(World, !DebugManager.StateOf(World).DebugModeActive);

    /// <summary>Sets debug mode.</summary>
    public void ToggleDebugMode(bool active) => DebugManager.SetDebugMode(World, active);

    protected override void Start()
    {
        switch (uiType)
        {
            case InteractType.Toggle when Node.Get<Toggle>() is { } toggle:
                toggle.SetIsOnWithoutNotify(DebugManager.StateOf(World).DebugModeActive);
                toggle.OnValueChanged.AddListener(ToggleDebugMode);
                break;
            case InteractType.Button when Node.Get<Button>() is { } button:
                button.OnClick.AddListener(ToggleDebugMode);
                break;
        }
    }
}
