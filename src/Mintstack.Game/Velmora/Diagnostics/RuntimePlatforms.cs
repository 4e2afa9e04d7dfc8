using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>Which platform a World runs on.</summary>
public static class RuntimePlatforms
{
    /// <summary>A mobile device counts as Android; otherwise the desktop operating system.</summary>
    public static RuntimePlatform Of(World world)
    {
        if (world.Device.IsMobilePlatform)
        {
            return RuntimePlatform.Android;
        }

        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }

        return OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    }
}
