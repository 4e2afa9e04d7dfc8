using Mintstack.Engine.Audio;
using Mintstack.Engine.Device;
using Mintstack.Engine.Input;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Engine;

/// <summary>What a World is made with; anything left null gets a headless default.</summary>
public sealed class WorldOptions
{
    public int Seed { get; set; } = 1;

    /// <summary>The preference store; an in-memory one when null.</summary>
    public IPreferenceStore? Prefs { get; set; }

    public IInputSource? Input { get; set; }

    public DeviceServices? Device { get; set; }

    public IAudioDevice? AudioDevice { get; set; }

    public LogConsole? Log { get; set; }

    public WallClock? WallClock { get; set; }

    /// <summary>Folder of the content files; found beside the program when null.</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>Install the World's main-thread queue as the calling thread's synchronisation context.</summary>
    public bool InstallSynchronizationContext { get; set; } = true;
}
