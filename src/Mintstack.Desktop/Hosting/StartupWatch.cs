using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Keeps a report in "&lt;data&gt;/crash/" of every routine that throws, and remembers whether the
/// start-up reached a playable screen, so a headless run that never did can say why.
/// </summary>
internal sealed class StartupWatch : IDisposable
{
    /// <summary>Game seconds after which a start-up still on the loading screen counts as stuck; the start-up's own waits end well before.</summary>
    public const float LimitSeconds = 60f;

    private readonly World _world;
    private readonly string? _dataDir;
    private string? _failure;

    public StartupWatch(World world, string? dataDir)
    {
        _world = world;
        _dataDir = dataDir;
        world.Routines.Failed += OnFailed;
    }

    /// <summary>True once any screen other than the loading screen has been shown.</summary>
    public bool ReachedPlayable { get; private set; }

    /// <summary>Looks at the screen now showing; call once per frame.</summary>
    public void Check()
    {
        if (!ReachedPlayable && _world.Screens.Current is { } screen && screen.SceneName() != LoadingController.LOADING_SCENE_NAME)
        {
            ReachedPlayable = true;
        }
    }

    /// <summary>
    /// Why the start-up counts as failed after <paramref name="seconds"/> of game time: a routine
    /// threw before a playable screen, or the loading screen outlived every wait. Null when fine
    /// (also for a run too short to tell).
    /// </summary>
    public string? Problem(double seconds)
    {
        if (ReachedPlayable)
        {
            return null;
        }

        if (_failure != null)
        {
            return "Start-up did not reach a playable screen: " + _failure;
        }

        var screen = _world.Screens.Current?.SceneName() ?? "no screen";
        return seconds >= LimitSeconds
            ? $"Start-up did not reach a playable screen: still on \"{screen}\" after {seconds:0} s"
            : null;
    }

    public void Dispose() => _world.Routines.Failed -= OnFailed;

    private void OnFailed(Routine routine, Exception error)
    {
        var where = routine.Host?.Node.Name ?? "World";
        var note = CrashNote.Write(_dataDir, error, "routine", $"Routine on '{where}' failed on screen \"{_world.Screens.Current?.SceneName() ?? "none"}\".");
        _world.Log.Error(note == null ? $"Routine on '{where}' failed; no report could be written" : $"Routine on '{where}' failed; report in {note}");
        if (!ReachedPlayable && _failure == null)
        {
            _failure = $"a routine on '{where}' failed ({error.GetType().Name}: {error.Message.ReplaceLineEndings(" ")})" + (note == null ? string.Empty : $"; details in {note}");
        }
    }
}
