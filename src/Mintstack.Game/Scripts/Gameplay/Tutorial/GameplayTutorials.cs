using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Puts the six lessons on the gameplay screen once its board and HUD are built: a canvas above
/// the HUD (under every popup) holding the drag and double-tap lessons, the new-coin card, the
/// checkpoint banner and the booster overlay, plus the ads-tray hint. Each lesson registers its
/// named callbacks after the screen's and the HUD's own, so those run first.
/// </summary>
public static class GameplayTutorials
{
    /// <summary>Sorting order of the lesson canvas: over the HUD (0), under popups (100 and up).</summary>
    public const int CANVAS_ORDER = 5;

    /// <summary>Builds and starts the lessons; returns the canvas node.</summary>
    public static Node Build(World world, Node parent, HudLayout hud, MainSceneController screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screen);
        world.SortingLayers.Add(BoardLesson.SORTING_UI);
        var node = world.CreateNode("Tutorials", parent);
        node.AddBehaviour<Canvas>().SortingOrder = CANVAS_ORDER;
        var b = Ui.On(node);

        var drag = Lesson<TutorialLevel1>(b, "TutorialLevel1");
        BoardLessonLayout.Build(drag, hud, screen);
        var tap = Lesson<TutorialLevel2>(b, "TutorialLevel2");
        BoardLessonLayout.Build(tap, hud, screen);
        var newCoins = Lesson<TutorialNewCoins>(b, "TutorialNewCoins");
        TutorialPanelsLayout.NewCoin(newCoins, screen);
        tap.newCoin = newCoins.tutorial;
        var items = Lesson<TutotiralLockItems>(b, "TutotiralLockItems");
        if (screen.UI != null)
        {
            TutorialPanelsLayout.LockItems(items, hud, screen.UI, newCoins.tutorial!);
        }

        var checkPoint = Lesson<TutorialCheckPoint>(b, "TutorialCheckPoint");
        TutorialPanelsLayout.CheckPoint(checkPoint, hud);
        var trayAds = Lesson<TutorialTrayAds>(b, "TutorialTrayAds");
        trayAds.mainSceneController = screen;

        drag.Begin();
        tap.Begin();
        newCoins.Begin();
        checkPoint.Begin();
        items.Begin();
        trayAds.Begin();
        return node;
    }

    private static T Lesson<T>(UiBuilder b, string name) where T : Behaviour, new()
    {
        b.Group(name, UiPlace.Fill, out var node);
        return node.AddBehaviour<T>();
    }
}
