using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>
/// How the bot gets through the gameplay lessons, as a new player does: it drops the highlighted
/// coin on the highlighted tray, closes the new-coin card and presses the copied booster button.
/// It reads the lessons and acts only through the pointer.
/// </summary>
public static class BotLessons
{
    /// <summary>Does what the lesson on screen asks; false when no lesson waits for the player.</summary>
    public static bool Act(MainSceneController screen, BotPointer pointer, int moveFrames)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(pointer);
        var world = screen.World;
        var root = screen.Node;

        if (root.GetInChildren<TutotiralLockItems>(true) is { Copy: { IsDestroyed: false } copy } && BotButtons.Center(world, copy.Node) is { } press)
        {
            pointer.Tap(press);
            return true;
        }

        if (root.GetInChildren<TutorialNewCoins>(true) is { tutorial.ActiveSelf: true } newCoin)
        {
            var close = BotButtons.Pick(newCoin.tutorial!, new[] { "Great", "Close" }, fallbackToFirst: true);
            if (close != null && BotButtons.Center(world, close.Node) is { } at)
            {
                pointer.Tap(at);
            }

            return true;
        }

        var cam = world.MainCamera;
        if (cam == null)
        {
            return false;
        }

        foreach (var lesson in new BoardLesson?[] { root.GetInChildren<TutorialLevel1>(true), root.GetInChildren<TutorialLevel2>(true) })
        {
            if (lesson is not { IsShowing: true, coin: { IsDestroyed: false } coin, tray: { IsDestroyed: false } tray })
            {
                continue;
            }

            var drop = tray.Node.Position - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f);
            pointer.Drag(Screen(cam, coin.Node.Position), Screen(cam, drop), moveFrames);
            return true;
        }

        return false;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
