using Mintstack.Engine;

namespace Mintstack.Micro;

/// <summary>Makes a World the calling thread's own again, should setup and runs be on different threads.</summary>
internal static class OnWorld
{
    public static void Enter(World world)
    {
        if (!ReferenceEquals(World.CurrentOrNull, world))
        {
            world.Step(0f);
        }
    }
}
