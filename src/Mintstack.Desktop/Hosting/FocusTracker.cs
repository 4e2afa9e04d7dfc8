using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Turns the window's focus into the device's focus and pause notifications, in the order a
/// phone sends them (focus lost then paused; resumed then focus back). Until the window has had
/// focus once nothing is sent, so a window on a display without a window manager stays "running".
/// </summary>
internal sealed class FocusTracker
{
    private readonly World _world;
    private bool _seen;
    private bool _focused = true;

    public FocusTracker(World world)
    {
        _world = world;
    }

    public void Update(bool focused)
    {
        _seen |= focused;
        if (!_seen || focused == _focused)
        {
            return;
        }

        _focused = focused;
        var device = _world.Device;
        if (focused)
        {
            device.SetPaused(false);
            device.SetFocus(true);
        }
        else
        {
            device.SetFocus(false);
            device.SetPaused(true);
        }
    }
}
