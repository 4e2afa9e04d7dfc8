using Mintstack.Engine;

namespace Ostrel.GameUI;

/// <summary>
/// The reduced-motion mode: the stored "Motion" switch (absent means motion is allowed) mirrored
/// on the device, where every animation asks. Reduced means no shakes, bounces, pulses or flights;
/// coins still travel to where they go, quickly and in a straight line.
/// </summary>
public static class MotionSetting
{
    /// <summary>Seconds a coin takes, in a straight line, where it would otherwise jump.</summary>
    public const float QuickMoveSeconds = 0.15f;

    /// <summary>Whether motion is reduced on this World; false without one.</summary>
    public static bool Reduced(World? world) => world?.Device.ReducedMotion ?? false;

    /// <summary>Whether motion is reduced on the World the calling thread steps.</summary>
    public static bool Reduced() => Reduced(World.CurrentOrNull);

    /// <summary>
    /// Start-up: with <paramref name="reduce"/> (the launch option) the switch is stored off, as if
    /// the player had flipped it; then the stored switch is applied to the device.
    /// </summary>
    public static void Install(World world, bool reduce = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (reduce && UserSetting.IsOn(world, UserSetting.Motion))
        {
            UserSetting.SetSetting(world, UserSetting.Motion, false);
        }

        Allow(world, UserSetting.IsOn(world, UserSetting.Motion));
    }

    /// <summary>Turns motion on or off for the running game (the settings switch stores it).</summary>
    public static void Allow(World world, bool allowed)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Device.ReducedMotion = !allowed;
    }

    /// <summary>Stores the switch and applies it at once.</summary>
    public static void Store(World world, bool allowed)
    {
        ArgumentNullException.ThrowIfNull(world);
        UserSetting.SetSetting(world, UserSetting.Motion, allowed);
        Allow(world, allowed);
    }
}
