using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>
/// Shows its object only in debug mode (of a development build) or only in development builds.
/// Set the fields before attaching (<c>node.Attach(new DebugSwitchActive { ... })</c>): the check runs when it is created.
/// </summary>
public sealed partial class DebugSwitchActive : Behaviour
{
    public Modes mode = Modes.ShowOnlyInDebugMode;

    /// <summary>Check again whenever debug mode is set; a hidden object keeps listening.</summary>
    public bool listenToDebugModeChange;

    private Action<bool>? _listener;

    /// <summary>Shows or hides the object and returns whether it is shown.</summary>
    public bool CheckCanShow()
    {
        var shown = mode == Modes.ShowInDebugBuild ? World.Device.IsDevelopmentBuild : DebugManager.IsDebugMode(World);
        Node.SetActive(shown);
        return shown;
    }

    public void OnDebugModeChange(bool value) => CheckCanShow();

    protected override void OnCreate()
    {
        if (!Enum.IsDefined(mode))
        {
            World.Log.Error(string.Format("Field [mode] of {0} has invalid value [{1}]", Node.Name, (int)mode));
        }

        if (listenToDebugModeChange)
        {
            _listener = OnDebugModeChange;
            DebugManager.StateOf(World).OnDebugModeChange += _listener;
        }

        CheckCanShow();
    }

    protected override void OnDestroy()
    {
        if (_listener != null)
        {
            DebugManager.StateOf(World).OnDebugModeChange -= _listener;
            _listener = null;
        }
    }
}
