using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>The views of the diagnostics kit: the toast, the error dialog and the FPS overlay.</summary>
public static class DiagnosticsLayouts
{
    private static readonly Color Dark = new(0.1f, 0.12f, 0.18f, 0.92f);

    /// <summary>A dark band near the bottom with the message and an OK button.</summary>
    public static Node BuildToast(World world, Node? parent)
    {
        var canvas = Ui.Canvas(world, ToastMessage.RESOURCE_PATH, 31000)
            .Group("Content", UiPlace.BottomBand(200f, 260f, 60f), content => content
                .Sliced("Background", Ui.PanelSprite, Dark, UiPlace.Fill, 40f)
                .Text("Message", string.Empty, 40f, Color.White, UiPlace.Inset(40f, 16f, 220f, 16f), TextAnchor.MiddleLeft)
                .Button("Ok", "OK", () => { }, UiPlace.Right(160f, 110f, 30f)));
        canvas.Node.AddBehaviour<ToastMessage>();
        Attach(canvas.Node, parent);
        return canvas.Node;
    }

    /// <summary>A card with the error lines and a close button.</summary>
    public static Node BuildErrorDialog(World world, Node? parent)
    {
        Text? text = null;
        Button? close = null;
        var canvas = Ui.Canvas(world, ErrorDialog.RESOURCE_PATH, 30500)
            .Panel("Card", UiPlace.Center(960f, 1200f), card => card
                .Text("Title", "Errors", 60f, Ui.InkColor, UiPlace.Top(800f, 100f, y: 40f))
                .Text("ErrorText", string.Empty, 32f, Ui.InkColor, UiPlace.Inset(50f, 160f, 50f, 200f), out text, TextAnchor.UpperLeft)
                .Button("Close", "Close", () => { }, UiPlace.Bottom(400f, 120f, y: 50f), out close));
        var dialog = canvas.Node.AddBehaviour<ErrorDialog>();
        dialog.errorText = text;
        close!.OnClick.AddListener(dialog.Close);
        Attach(canvas.Node, parent);
        return canvas.Node;
    }

    /// <summary>A small persistent readout in the top-left corner, shown in development builds.</summary>
    public static FPSCounter BuildFpsOverlay(World world)
    {
        Text? text = null;
        // A dark plate behind the white figures: the screens under it are often light.
        var canvas = Ui.Canvas(world, "FPSCounter", 30900)
            .Image("Plate", Ui.PanelSprite, new Color(0f, 0f, 0f, 0.6f), new UiPlace(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -14f), new(340f, 58f)), out var plate)
            .Text("Fps", "FPS: 0", 34f, Color.White, new UiPlace(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -20f), new(320f, 50f)), out text, TextAnchor.MiddleLeft);
        text!.RaycastTarget = false;
        plate.RaycastTarget = false;
        canvas.Node.Persistent = true;
        var counter = canvas.Node.AddBehaviour<FPSCounter>();
        counter.fps = text;
        canvas.Node.Attach(new DebugSwitchActive { mode = DebugSwitchActive.Modes.ShowInDebugBuild });
        return counter;
    }

    private static void Attach(Node node, Node? parent)
    {
        if (parent != null)
        {
            node.SetParent(parent, keepWorldPosition: false);
        }
    }
}
