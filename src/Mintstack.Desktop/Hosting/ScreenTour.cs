using Mintstack.Engine;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// A benchmark aid (--tour): once the first board shows, opens every popup of the board, then the
/// home screen and every popup there, one at a time, so the benchmark can see what each one's
/// first show costs. A popup stays up for a second; a popup that cannot open out of its usual
/// place is skipped with a line on the output.
/// </summary>
internal sealed class ScreenTour
{
    private const int ShowFrames = 60;
    private const int SettleFrames = 20;

    // The board's popups first, then home and its popups; any screen of the game's table not named
    // here comes at the end, so a new one is not missed.
    private static readonly string[] Order =
    [
        SettingInGameController.SETTING_IN_GAME_SCENE_NAME,
        QuitLevelController.QUIT_LEVEL_SCENE_NAME,
        ReviveController.REVIVE_SCENE_NAME,
        GameoverController.GAMEOVER_SCENE_NAME,
        GiftController.GIFT_SCENE_NAME,
        ItemAdsController.ITEM_ADS_SCENE_NAME,
        AdLoadFailController.ADLOADFAIL_SCENE_NAME,
        TakeABreakController.TAKEABREAK_SCENE_NAME,
        HomeController.HOME_SCENE_NAME,
        SettingController.SETTING_SCENE_NAME,
        PolicyController.POLICY_SCENE_NAME,
        NoticeController.NOTICE_SCENE_NAME,
        DecorTaskController.DECOR_TASK_SCENE_NAME,
        DecorCollectionController.DECORCOLLECTION_SCENE_NAME,
        TutorialDecorController.TUTORIALDECOR_SCENE_NAME,
    ];

    private static readonly string[] Steps = Order
        .Concat(GameBootstrap.ScreenTable.Select(s => s.SceneName).Where(n => n != LoadingController.LOADING_SCENE_NAME && n != MainSceneController.SCENE_NAME))
        .Distinct(StringComparer.Ordinal)
        .ToArray();

    private readonly TextWriter _output;
    private int _next;
    private int _wait;
    private bool _open;

    public ScreenTour(TextWriter output)
    {
        _output = output;
    }

    /// <summary>Whether every step has been shown.</summary>
    public bool Done => _next >= Steps.Length && !_open;

    /// <summary>Takes the next step when the last one has had its time; call once per frame, before the World's step.</summary>
    public void Update(World world)
    {
        var screens = world.Screens;
        if (Done || screens.Current?.SceneName() is not { } current || current == LoadingController.LOADING_SCENE_NAME || screens.IsInputBlocked)
        {
            return;
        }

        if (_wait-- > 0)
        {
            return;
        }

        if (_open)
        {
            // Everything the step opened goes, the lessons' popups too.
            if (screens.Popups.Count > 0)
            {
                screens.ClosePopup();
                _wait = SettleFrames;
                return;
            }

            _open = false;
            _wait = SettleFrames;
            return;
        }

        var name = Steps[_next++];
        try
        {
            if (name == HomeController.HOME_SCENE_NAME)
            {
                screens.LoadScreen(name);
            }
            else if (screens.AddPopup(name) == null)
            {
                _output.WriteLine($"timing tour-skipped {name}");
                return;
            }

            _open = true;
            _wait = ShowFrames;
        }
        catch (Exception e)
        {
            // Opened out of its usual place a popup may miss what it expects; the tour goes on.
            _output.WriteLine($"timing tour-skipped {name} {e.GetType().Name}");
        }
    }
}
