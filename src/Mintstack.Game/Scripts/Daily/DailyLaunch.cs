using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

/// <summary>What the home screen's daily button does: today's board while its try is waiting, else today's result.</summary>
public static class DailyLaunch
{
    /// <summary>Scene name of the popup with the day's result and streak.</summary>
    public const string RESULT_SCENE_NAME = "DailyResult";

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
        FirebaseManager.LogScreenView("Daily", "Daily");
        world.Screens.LoadScreen(MainSceneController.SCENE_NAME);
    }
}
