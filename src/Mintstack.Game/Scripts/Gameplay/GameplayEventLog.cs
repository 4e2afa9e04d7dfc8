using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

/// <summary>
/// Where one World's board and profile send their analytics events: the <see cref="Sink"/> when
/// one is set (the composition root sets the World's analytics; tests and tools read them there),
/// else the World's analytics directly. Reached with <see cref="GameplayAnalytics.Of"/>.
/// </summary>
public sealed class GameplayEventLog
{
    private readonly World _world;

    internal GameplayEventLog(World world) => _world = world;

    /// <summary>Receives (event name, parameter name, integer value).</summary>
    public Action<string, string, int>? Sink { get; set; }

    /// <summary>Logs an event with one integer parameter; a failing receiver is logged, never thrown.</summary>
    public void LogEvent(string name, string paramName, int value)
    {
        try
        {
            if (Sink is { } sink)
            {
                sink(name, paramName, value);
            }
            else
            {
                FirebaseManager.Of(_world).LogEvent(name, paramName, value);
            }
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Analytics event {name} failed: {ex.Message}");
        }
    }
}
