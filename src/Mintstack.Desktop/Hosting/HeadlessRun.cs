using Mintstack.Desktop.Cli;
using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The frame loop without a window: fixed 1/60 s frames, a known number of them. A headless
/// World lives on simulated time: its wall clock is the start plus the seconds the frames
/// stepped, and the SDK stand-ins answer on that clock at fixed frames, so the same seed and
/// input give the same game however fast or busy the machine is.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / LaunchOptions.FramesPerSecond;

    /// <summary>
    /// Steps the World <paramref name="frames"/> times, or until a stop is asked for. Returns why
    /// the start-up failed when it never reached a playable screen (see <see cref="StartupWatch"/>), else null.
    /// </summary>
    public static string? Run(World world, int frames, StopSignal? stop = null, StartupWatch? watch = null)
    {
        var i = 0;
        for (; i < frames && stop?.Requested != true; i++)
        {
            world.Step(FrameSeconds);
            watch?.Check();
        }

        return watch?.Problem(i * (double)FrameSeconds);
    }

    /// <summary>
    /// A wall clock that reads <paramref name="start"/> (now, to the millisecond, when null) plus
    /// the real-time seconds the World has stepped; <paramref name="world"/> gives the World once it is made.
    /// </summary>
    public static WallClock SimulatedWallClock(DateTimeOffset? start, Func<World?> world)
    {
        var origin = start ?? TruncateToMilliseconds(DateTimeOffset.Now);
        return new WallClock(() => origin + TimeSpan.FromSeconds(world()?.Time.UnscaledTimeAsDouble ?? 0));
    }

    // A recording writes the start to the millisecond, so the replay's clock starts where the recording's did.
    private static DateTimeOffset TruncateToMilliseconds(DateTimeOffset t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerMillisecond), t.Offset);
}
