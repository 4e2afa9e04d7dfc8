using Mintstack.Engine;
using Mintstack.Engine.Screens;

namespace Mintstack.Testing;

/// <summary>A full screen that only has a name, standing in for the board or home in start-up tests.</summary>
internal sealed class StubScreen : ScreenController
{
    private string _name = string.Empty;

    public override string SceneName() => _name;

    /// <summary>Registers a stub under a scene name.</summary>
    public static void Register(World world, string name) =>
        world.Screens.Register(name, w =>
        {
            var screen = w.CreateNode(name).AddBehaviour<StubScreen>();
            screen._name = name;
            return screen;
        });
}
