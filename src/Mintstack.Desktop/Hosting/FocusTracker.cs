using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Turns leaving the window into the device's focus and pause notifications, in the order a phone
/// sends them (focus lost then paused; resumed then focus back). On the desktop the player leaves
/// the app by minimising or hiding the window; clicking another window and back is not leaving,
/// so it shows no app-open ad and sends no pause.
/// </summary>
internal sealed class FocusTracker
{
    private readonly World _world;
    private bool _away;

    public FocusTracker(World world)
    {
        _world = world;
    }

    /// <summary>Once per frame: whether the window is minimised or hidden now.</summary>
    public void Update(bool away)
    {
        if (away == _away)
        {
            return;
        }

        _away = away;
        var device = _world.Device;
        if (away)
        {
            device.SetFocus(false);
            device.SetPaused(true);
        }
        else
        {
            device.SetPaused(false);
            device.SetFocus(true);
        }
    }
}
