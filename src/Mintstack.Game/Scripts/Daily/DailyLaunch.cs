using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

/// <summary>What the home screen's daily button does: today's board while its try is waiting, else today's result.</summary>
public static class DailyLaunch
{
    /// <summary>Scene name of the popup with the day's result and streak.</summary>
    public const string RESULT_SCENE_NAME = "DailyResult";

    /// <summary>
    /// The screen the loading screen opens: with --daily, today's board while its try is waiting
    /// (its try is used here), else <paramref name="next"/>.
    /// </summary>
    public static string FirstScreen(World world, string next)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!GameOptions.Of(world).Daily || !DailyRecord.Of(world).TryStart(out var board))
        {
            return next;
        }

        DailyMode.Of(world).Begin(board);
        return MainSceneController.SCENE_NAME;
    }

    /// <summary>Opens today's board (using its try), or the result popup when the try is gone.</summary>
    public static void Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var record = DailyRecord.Of(world);
        if (!record.TryStart(out var board))
        {
            world.Screens.AddPopup(RESULT_SCENE_NAME);
            return;
        }

        DailyMode.Of(world).Begin(board);
        FirebaseManager.Of(world).LogScreenView("Daily", "Daily");
        world.Screens.LoadScreen(MainSceneController.SCENE_NAME);
    }
}
