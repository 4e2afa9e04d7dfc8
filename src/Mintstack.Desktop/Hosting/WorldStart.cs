using System.Runtime.ExceptionServices;
using Mintstack.Desktop.Audio;
using Mintstack.Desktop.Cli;
using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Input;
using Mintstack.Engine.Logging;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Opens the sound output and builds the World on a start-up thread while the main thread opens
/// the window, so the first frame waits for the longer of the two rather than for both. The World
/// is stepped on the main thread afterwards (its queue follows the thread that drains it).
/// </summary>
internal sealed class WorldStart
{
    private readonly Thread _thread;
    private World? _world;
    private IAudioDevice? _audio;
    private ExceptionDispatchInfo? _error;

    private WorldStart(LaunchOptions options, LogConsole log, IInputSource input, string? contentDirectory, RunTimings? timings)
    {
        _thread = new Thread(() =>
        {
            try
            {
                timings?.Mark("start-thread");
                _audio = RaylibAudioDevice.Open(log);
                timings?.Mark("audio-opened");
                _world = GameSession.Start(options, log, input, _audio, contentDirectory, timings == null ? null : timings.Mark);
                timings?.Mark("world-built");
            }
            catch (Exception e)
            {
                _error = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                // The World's constructor made this thread's context its queue; the thread ends here.
                SynchronizationContext.SetSynchronizationContext(null);
            }
        })
        {
            Name = "start-up",
            IsBackground = true,
        };
    }

    /// <summary>Starts building; <see cref="Finish"/> waits for it.</summary>
    public static WorldStart Begin(LaunchOptions options, LogConsole log, IInputSource input, string? contentDirectory, RunTimings? timings = null)
    {
        var start = new WorldStart(options, log, input, contentDirectory, timings);
        start._thread.Start();
        return start;
    }

    /// <summary>The sound output, once <see cref="Finish"/> returned (or failed after opening it).</summary>
    public IAudioDevice? Audio => _audio;

    /// <summary>Whether the building has ended (done or failed).</summary>
    public bool IsDone => !_thread.IsAlive;

    /// <summary>Waits at most <paramref name="timeout"/> for the building to end; true when it has.</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Waits for the World; a failure while building it is thrown here, on the main thread.</summary>
    public World Finish()
    {
        _thread.Join();
        _error?.Throw();
        return _world!;
    }
}
