using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

namespace Mintstack.Tests.GameplayScreen;

/// <summary>A stand-in popup with two buttons, counting which one was pressed.</summary>
internal sealed class FakePopup : ScreenController
{
    private string _name = string.Empty;

    public List<string> Pressed { get; } = new();

    public override string SceneName() => _name;

    /// <summary>Registers a popup under a scene name with a "ReviveBtn" and a "GiveUpBtn"; both close it.</summary>
    public static List<string> Register(World world, string sceneName)
    {
        var pressed = new List<string>();
        world.Screens.Register(sceneName, w =>
        {
            var b = Ui.Canvas(w, sceneName).With(out FakePopup popup);
            popup._name = sceneName;
            b.Button("ReviveBtn", "Revive", () => { pressed.Add("Revive"); w.Screens.ClosePopup(); }, UiPlace.Center(500, 150, y: 120))
             .Button("GiveUpBtn", "Give up", () => { pressed.Add("GiveUp"); w.Screens.ClosePopup(); }, UiPlace.Center(500, 150, y: -120));
            return popup;
        });
        return pressed;
    }
}
