using Mintstack.Engine;

/// <summary>
/// The board's and the profile's analytics events on the running World: every member forwards
/// to the World's <see cref="GameplayEventLog"/>. Code that has a World uses <see cref="Of"/>.
/// </summary>
public static class GameplayAnalytics
{
    private static readonly WorldScoped<GameplayEventLog> _logs = new(w => new GameplayEventLog(w));

    /// <summary>Receives (event name, parameter name, integer value) on the running World in place of the analytics.</summary>
    public static Action<string, string, int>? Sink
    {
        get => _logs.Current.Sink;
        set => _logs.Current.Sink = value;
    }

    /// <summary>The event log of a World.</summary>
    public static GameplayEventLog Of(World world) => _logs.Of(world);

    /// <summary>Logs an event with one integer parameter; nothing on a thread without a World.</summary>
    public static void LogEvent(string name, string paramName, int value)
    {
        if (World.CurrentOrNull is { } world)
        {
            Of(world).LogEvent(name, paramName, value);
        }
    }
}
