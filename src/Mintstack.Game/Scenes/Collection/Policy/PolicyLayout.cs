using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the "Policy" popup: what the game keeps, in a few lines, and the button to the full text.</summary>
public static class PolicyLayout
{
    /// <summary>The privacy-policy address.</summary>
    public const string PolicyAddress = "https://mintstack.example.com/privacy";

    /// <summary>Builds the popup and returns its controller.</summary>
    public static PolicyController Build(World world)
    {
        var root = Ui.Canvas(world, PolicyController.POLICY_SCENE_NAME).With(out PolicyController controller);
        controller.urlPolicy = PolicyAddress;
        MenuLook.Card(root, "PRIVACY", 860, 1080, controller.OnClose, card => card
            .Image("Halo", Ui.CircleSprite, MenuLook.Row, UiPlace.Top(220, 220, y: 120))
            .Image("Icon", "icon/shield", MenuLook.SkyDeep, UiPlace.Top(150, 150, y: 155))
            .Text("Headline", "Your privacy matters", 56, MenuLook.Ink, UiPlace.Top(760, 80, y: 370))
            .Text("Body", "Mintstack keeps your progress on this device. Game events and ad measurements help us improve the game and keep it free.", 38, Ui.MutedColor, UiPlace.Top(720, 230, y: 460))
            .Button("OpenBtn", "READ THE POLICY", controller.OpenPolicy, UiPlace.Bottom(620, 130, y: 150), MenuLook.Mint, labelSize: 46f)
            .Text("Address", "Opens in your browser: " + PolicyAddress.Replace("https://", string.Empty, StringComparison.Ordinal), 28, Ui.MutedColor, UiPlace.Bottom(780, 50, y: 80)));
        return controller;
    }
}
