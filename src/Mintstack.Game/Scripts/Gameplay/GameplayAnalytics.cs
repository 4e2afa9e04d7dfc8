using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

/// <summary>
/// Where the board and the profile send their analytics events: the analytics facade
/// (<see cref="FirebaseManager"/>, which drops them until its service is ready), or the
/// <see cref="Sink"/> set on the World in its place (tests and tools read them there).
/// </summary>
public static class GameplayAnalytics
{
    private static readonly WorldScoped<SingletonSlot<Action<string, string, int>>> _sink = new(_ => new SingletonSlot<Action<string, string, int>>());

    /// <summary>Receives (event name, parameter name, integer value) on the running World in place of the facade.</summary>
    public static Action<string, string, int>? Sink
    {
        get => _sink.Current.Value;
        set => _sink.Current.Value = value;
    }

    /// <summary>Logs an event with one integer parameter.</summary>
    public static void LogEvent(string name, string paramName, int value)
    {
        if (World.CurrentOrNull == null)
        {
            return;
        }

        try
        {
            if (Sink is { } sink)
            {
                sink(name, paramName, value);
            }
            else
            {
                FirebaseManager.LogEvent(name, paramName, value);
            }
        }
        catch (Exception ex)
        {
            World.Current.Log.Error($"Analytics event {name} failed: {ex.Message}");
        }
    }
}
