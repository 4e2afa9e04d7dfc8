using Mintstack.Engine;

/// <summary>Puts the game into a World: registers its screens and opens the first one.</summary>
public static class GameBootstrap
{
    /// <summary>Registers every screen by scene name and loads "Loading".</summary>
    public static void Configure(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (options != null)
        {
            GameOptions.Install(world, options);
        }

        world.Screens.Register(LoadingController.LOADING_SCENE_NAME, LoadingLayout.Build);
        world.Screens.Register(DemoPopupController.DEMO_SCENE_NAME, DemoPopupLayout.Build);
        world.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
    }
}
