using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the placeholder "Loading" screen (reference 1080 × 1920).</summary>
public static class LoadingLayout
{
    private static readonly Color Navy = new(0.07f, 0.09f, 0.17f);
    private static readonly Color Mint = new(0.24f, 0.82f, 0.64f);
    private static readonly Color Gold = new(1f, 0.78f, 0.26f);

    /// <summary>Builds the screen and returns its controller.</summary>
    public static LoadingController Build(World world)
    {
        Slider? bar = null;
        Text? percent = null;
        Ui.Canvas(world, LoadingController.LOADING_SCENE_NAME)
            .With(out LoadingController controller)
            .Image("Background", null, Navy, UiPlace.Fill)
            .Image("GlowTop", Ui.CircleSprite, Mint.WithAlpha(0.07f), UiPlace.Top(1400, 1400, y: -700, x: 420))
            .Image("GlowBottom", Ui.CircleSprite, Gold.WithAlpha(0.05f), UiPlace.Bottom(1200, 1200, y: -560, x: -380))
            .Panel("Card", UiPlace.Center(880, 1080, y: 60), card => card
                .Group("Logo", UiPlace.Top(300, 210, y: 70), logo => logo
                    .Image("CoinBack", Ui.CircleSprite, Gold.WithAlpha(0.55f), UiPlace.Center(150, 150, x: -70, y: 22))
                    .Image("CoinMid", Ui.CircleSprite, Mint, UiPlace.Center(150, 150, x: 70, y: 22))
                    .Image("CoinFront", Ui.CircleSprite, Gold, UiPlace.Center(160, 160, y: -22)))
                .Text("Title", "Mintstack", 128, Ui.InkColor, UiPlace.Top(820, 170, y: 300))
                .Text("Subtitle", "stack the coins, merge the notes", 44, Ui.MutedColor, UiPlace.Top(820, 70, y: 470))
                .Slider("Progress", UiPlace.Top(720, 60, y: 620), out bar, interactable: false)
                .Text("Percent", "0%", 42, Ui.MutedColor, UiPlace.Top(720, 60, y: 700), out percent)
                .Button("DemoButton", "Open demo popup", controller.OpenDemo, UiPlace.Bottom(640, 150, y: 90)))
            .Text("Footer", "placeholder screen", 36, Ui.MutedColor, UiPlace.Bottom(1000, 60, y: 70));
        controller.Bind(bar!, percent!);
        return controller;
    }
}
