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
        Ui.Canvas(world, LoadingController.LOADING_SCENE_NAME)
            .With(out LoadingController controller)
            .Image("Background", null, Navy, UiPlace.Fill)
            .Group("Logo", UiPlace.Center(300, 210, y: 260), logo => logo
                .Image("CoinBack", Ui.CircleSprite, Gold.WithAlpha(0.55f), UiPlace.Center(150, 150, x: -70, y: 22))
                .Image("CoinMid", Ui.CircleSprite, Mint, UiPlace.Center(150, 150, x: 70, y: 22))
                .Image("CoinFront", Ui.CircleSprite, Gold, UiPlace.Center(160, 160, y: -22)))
            .Text("Title", "Mintstack", 128, Color.White, UiPlace.Center(820, 170, y: 40))
            .Slider("Progress", UiPlace.Center(720, 50, y: -140), out bar, interactable: false);
        controller.Bind(bar!);
        return controller;
    }
}
