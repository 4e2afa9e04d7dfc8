namespace Velmora.Utils;

/// <summary>Platforms the game can run on, for objects that hide themselves on some of them.</summary>
public enum RuntimePlatform
{
    WindowsPlayer = 0,
    OSXPlayer = 1,
    LinuxPlayer = 2,
    Android = 3,
    IPhonePlayer = 4,
}
