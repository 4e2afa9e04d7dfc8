using Mintstack.Engine;

/// <summary>
/// The frame rate the gameplay screen asks for. The desktop host steps the World 60 times a second
/// already; the request is kept per World so a host that can change its rate can read it.
/// </summary>
public static class GameplayFrameRate
{
    private static readonly WorldScoped<SingletonSlot<object>> Requested = new(_ => new SingletonSlot<object>());

    /// <summary>Records the requested frames per second.</summary>
    public static void Apply(World world, int framesPerSecond) => Requested.Of(world).Value = framesPerSecond;

    /// <summary>The last request on a World, or null.</summary>
    public static int? Of(World world) => Requested.Of(world).Value as int?;
}
