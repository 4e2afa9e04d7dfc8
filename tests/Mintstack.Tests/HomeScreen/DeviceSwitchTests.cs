/*
 * Checks two sources of device events: the simulated connection switch of DeviceServices and the
 * FocusTracker, which turns leaving the app into focus and pause events. Both tests subscribe
 * first, drive the state by hand and compare the list of what was heard, so a missing, repeated or
 * misplaced event fails.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Device;
using Mintstack.Testing;

namespace Mintstack.Tests.HomeScreen;

public sealed class DeviceSwitchTests
{
    [Fact]
    public void The_simulated_switch_cuts_the_connection_over_what_the_system_reports_and_restores_it()
    {
        using var host = new TestHost();
        var device = host.World.Device;
        var heard = new List<NetworkReachability>();
        device.ReachabilityChanged += heard.Add;

        // Returns true when the connection is now cut and false when it is restored.
        Assert.True(device.ToggleSimulatedConnection());
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);

        // The system's answer changes underneath; the game still sees no network until the switch flips back.
        device.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.False(device.ToggleSimulatedConnection());
        // The switch hides the system's answer without overwriting it, so the value set meanwhile
        // comes through.
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, device.Reachability);

        // Two events for three changes: the one made behind the cut was not announced, as the
        // visible value stayed NotReachable.
        Assert.Equal([NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork], heard);
    }

    [Fact]
    public void Only_minimising_or_hiding_the_window_is_leaving_the_app()
    {
        using var host = new TestHost();
        var device = host.World.Device;
        var events = new List<string>();
        device.FocusChanged += f => events.Add(f ? "focus" : "blur");
        device.PauseChanged += p => events.Add(p ? "pause" : "resume");
        var tracker = new FocusTracker(host.World);

        // Keyboard focus going elsewhere is not reported: the tracker only hears "away or not".
        tracker.Update(false);
        tracker.Update(false);
        Assert.Empty(events);

        // Events come only on a change: the second true is silent. Leaving gives blur then pause,
        // and returning gives them back in reverse, resume then focus.
        tracker.Update(true);
        tracker.Update(true);
        tracker.Update(false);

        Assert.Equal(["blur", "pause", "resume", "focus"], events);
    }
}
