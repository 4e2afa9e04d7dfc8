using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Development aids of the home screen, built only in a development build: a small "Dev" button
/// above the banner opens a strip with a coin field and its button, the ad network's debugger and
/// the switch of the simulated connection.
/// </summary>
public static class HomeDevTools
{
    /// <summary>Adds the aids under the screen's root and returns the coin field.</summary>
    public static InputField Build(UiBuilder root, float bandHeight, HomeController home)
    {
        InputField? coins = null;
        Node? panel = null;
        root.Button("DevToggle", "Dev", () => Toggle(panel!), new UiPlace(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(16f, bandHeight + 300f), new System.Numerics.Vector2(120f, 64f)), labelSize: 30f);
        root.Group("DevTools", UiPlace.BottomBand(110f, bandHeight + 380f, 10f), out panel, dev => dev
            .Image("Back", null, new Color(0.05f, 0.07f, 0.12f, 0.92f), UiPlace.Fill)
            .Input("Coins", "coins", Cell(0), out coins)
            .Button("SetCoin", "Coin", home.DebugCoin, Cell(1), labelSize: 30f)
            .Button("AdsDebug", "Ads", home.DebugMax, Cell(2), labelSize: 30f)
            .Button("Network", "Net", home.DebugNetwork, Cell(3), labelSize: 30f));
        panel.AddBehaviour<BackKeyCloses>();
        panel.SetActive(false);
        return coins!;
    }

    private static void Toggle(Node panel)
    {
        panel.SetActive(!panel.ActiveSelf);
        panel.SetSiblingIndex(panel.Parent!.Children.Count - 1);
    }

    private static UiPlace Cell(int column) =>
        new(new System.Numerics.Vector2(column / 4f, 0f), new System.Numerics.Vector2((column + 1) / 4f, 1f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(-14f, -16f));
}
