/*
 * Checks the platform once, in Start, and deactivates its own node when deactivePlatforms lists
 * it; an empty list leaves the node alone.
 */
using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>Hides its object on the listed platforms.</summary>
public sealed class PlatformCheckSwitchActive : Behaviour
{
    public List<RuntimePlatform> deactivePlatforms = new();

    public bool active = true;

    protected override void Start()
    {
        if (deactivePlatforms.Contains(RuntimePlatforms.Of(World)))
        {
            active = false;
            Node.SetActive(false);
        }
    }
}
