using Mintstack.Engine;
using Raylib_cs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Keeps the device's reachability on the operating system's answer while the window runs, asked
/// off the main thread every few seconds, and lets F8 cut or restore the simulated connection.
/// </summary>
internal sealed class NetworkWatch : IDisposable
{
    /// <summary>Seconds between two questions to the system.</summary>
    public const double PollSeconds = 2.0;

    /// <summary>The key that flips the simulated connection.</summary>
    public const KeyboardKey ToggleKey = KeyboardKey.F8;

    private readonly World _world;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _poller;
    private int _latest;

    public NetworkWatch(World world)
    {
        _world = world;
        _latest = (int)world.Device.ReportedReachability;
        _poller = Task.Run(Poll);
    }

    /// <summary>Once per frame on the main thread: the key, then the latest answer.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(ToggleKey))
        {
            _world.Device.ToggleSimulatedConnection();
        }

        _world.Device.Reachability = (Engine.Device.NetworkReachability)Volatile.Read(ref _latest);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _poller.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task Poll()
    {
        while (!_stop.IsCancellationRequested)
        {
            Volatile.Write(ref _latest, (int)NetworkProbe.Read());
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(PollSeconds), _stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
