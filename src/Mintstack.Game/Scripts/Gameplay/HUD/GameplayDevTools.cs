using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Development controls of the gameplay screen, built only in a development build: a small "Dev"
/// button just above the banner opens a panel (over the booster row) with number fields that set the clone, shuffle and undo counts and the profile
/// level (which reloads the screen), the gift popup, the lose button and the ad network's debugger.
/// </summary>
public static class GameplayDevTools
{
    /// <summary>Adds the controls under the HUD canvas.</summary>
    public static void Build(UiBuilder hud, float bandHeight, UIController ui, MainSceneController screen)
    {
        InputField? clone = null, shuffle = null, undo = null, level = null;
        Node? panel = null;

        // The banner covers its own band, so the panel opens above it and stays shut until asked for.
        hud.Button("DevToggle", "Dev", () => Toggle(panel!), new UiPlace(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(16f, bandHeight + 12f), new System.Numerics.Vector2(120f, 64f)), labelSize: 30f);
        hud.Group("DevTools", UiPlace.BottomBand(180f, bandHeight + 90f, 10f), out panel, dev => dev
            .Image("Back", null, new Color(0.05f, 0.07f, 0.12f, 0.92f), UiPlace.Fill)
            .Input("Clone", "clone", Cell(0, 0), out clone)
            .Input("Shuffle", "shuffle", Cell(1, 0), out shuffle)
            .Input("Undo", "undo", Cell(2, 0), out undo)
            .Input("Level", "level", Cell(3, 0), out level)
            .Button("SetItems", "Set", () => ApplyItems(ui, clone!, shuffle!, undo!), Cell(0, 1), labelSize: 30f)
            .Button("SetLevel", "Level", () => ApplyLevel(ui, level!), Cell(1, 1), labelSize: 30f)
            .Button("Gift", "Gift", () => ui.World.Screens.AddPopup(MainSceneController.GIFT_SCENE_NAME), Cell(2, 1), labelSize: 30f)
            .Button("Lose", "Lose", screen.OnDebugLose, Cell(3, 1), labelSize: 30f)
            .Button("AdsDebug", "Ads", screen.OnDebugMediation, Cell(4, 1), labelSize: 30f));
        panel.AddBehaviour<BackKeyCloses>();
        panel.SetActive(false);
    }

    // Drawn last among the HUD's children, so the booster badges stay under it.
    private static void Toggle(Node panel)
    {
        panel.SetActive(!panel.ActiveSelf);
        panel.SetSiblingIndex(panel.Parent!.Children.Count - 1);
    }

    private static UiPlace Cell(int column, int row) =>
        new(new System.Numerics.Vector2(column / 5f, row == 0 ? 0.5f : 0f), new System.Numerics.Vector2((column + 1) / 5f, row == 0 ? 1f : 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(-12f, -10f));

    private static void ApplyItems(UIController ui, InputField clone, InputField shuffle, InputField undo)
    {
        if (Parse(clone) is { } c)
        {
            User.ItemClone = c;
        }

        if (Parse(shuffle) is { } s)
        {
            User.ItemShuffle = s;
        }

        if (Parse(undo) is { } u)
        {
            User.ItemUndo = u;
        }

        ui.UpdateItem();
    }

    private static void ApplyLevel(UIController ui, InputField level)
    {
        if (Parse(level) is not { } l || LevelConfigSO.Instance.GetRow(l) == null)
        {
            return;
        }

        User.Level = l;
        ui.World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
    }

    private static int? Parse(InputField field) =>
        int.TryParse(field.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : null;
}
