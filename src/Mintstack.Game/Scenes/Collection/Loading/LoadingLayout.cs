/*
 * Builds the loading canvas and hands its bar and percentage text to the controller. From then on
 * the controller's routine tweens the bar and its Update writes the rounded percentage from the
 * bar's value, while the dots animate on their own.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the "Loading" screen (reference 1080 × 1920): sky, the coin-stack logo, the title, the bar and a line of what happens.</summary>
public static class LoadingLayout
{
    private static readonly Color Navy = new(0.07f, 0.09f, 0.17f);
    private static readonly Color Night = new(0.12f, 0.17f, 0.34f);
    private static readonly Color Mint = new(0.24f, 0.82f, 0.64f);
    /// <summary>
    /// Same numbers as MenuLook.Gold but a separate copy, so a change there does not reach this
    /// screen.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.78f, 0.26f);

    /// <summary>Builds the screen and returns its controller.</summary>
    public static LoadingController Build(World world)
    {
        Slider? bar = null;
        Text? percent = null;
        // The frame leaves a rim round the bar: (780 - 740) / 2 = 20 at each side, (84 - 52) / 2 =
        // 16 above and below.
        Ui.Canvas(world, LoadingController.LOADING_SCENE_NAME)
            .With(out LoadingController controller)
            .Image("Background", null, Navy, UiPlace.Fill)
            .Image("Glow", "ui/glow", Night, UiPlace.Center(1500, 1500, y: 200))
            .Group("Logo", UiPlace.Center(360, 260, y: 330), logo => logo
                .Image("Halo", "ui/glow", Gold.WithAlpha(0.35f), UiPlace.Center(520, 520))
                .Image("CoinBack", "coin/10", Color.White, UiPlace.Center(150, 150, x: -135, y: 20))
                .Image("CoinMid", "coin/50", Color.White, UiPlace.Center(150, 150, x: 135, y: 20))
                .Image("CoinFront", "coin/100", Color.White, UiPlace.Center(210, 210, y: 20)))
            .Text("Title", "Mintstack", 140, Color.White, UiPlace.Center(900, 180, y: 70))
            .Text("Tagline", "Stack, merge, decorate", 48, Gold, UiPlace.Center(900, 70, y: -40))
            .Sliced("BarFrame", "ui/bar", new Color(0f, 0f, 0f, 0.35f), UiPlace.Center(780, 84, y: -300), 999f)
            .Slider("Progress", UiPlace.Center(740, 52, y: -300), out bar, interactable: false, fill: Mint, track: new Color(0.22f, 0.27f, 0.45f))
            .Text("Percent", "0%", 40, Color.White, UiPlace.Center(300, 60, y: -380), out percent)
            .Text("Status", "Getting your room ready", 40, Ui.MutedColor, UiPlace.Center(900, 60, y: -450));
        // Dots 24 wide at -46, 0 and 46 span 116, inside the 160 given here.
        LoadingDots.Build(controller.Node, UiPlace.Center(160, 40, y: -515), Mint);
        // Without the slider MoveBar would run a bare timer and the bar would stand still.
        controller.Bind(bar!, percent);
        return controller;
    }
}
