using System.Runtime.InteropServices;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Ctrl+C and a polite kill end the frame loop at the next frame instead of killing the process,
/// so the game still hears that it quits and the preferences are closed properly.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _requested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>A stop was asked for.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }
}
