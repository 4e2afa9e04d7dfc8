using Mintstack.Desktop.Cli;
using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>The frame loop without a window: fixed 1/60 s frames, a known number of them.</summary>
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
}
