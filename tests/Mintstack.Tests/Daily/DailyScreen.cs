using Mintstack.Testing;

namespace Mintstack.Tests.Daily;

/// <summary>
/// The real board screen with a day table of one shape (three of four trays open, a target of 4)
/// over the small catalogue (1, 2, 4, ...: two equal coins merge) and the given deal, on a wall
/// clock pinned to noon UTC of 2027-01-15; the main board passes level 1 at 2; the profile has lessons done, level 2 and 7 coins.
/// </summary>
internal sealed class DailyScreen : ScreenFixture
{
    public DailyScreen(int[]? deal = null, int seed = 1, int cashIn = 0)
        : base(Catalogue, deal ?? new[] { 1 }, Mintstack.Tests.BoardFindings.FindingsBoard.Table(new bool[4], new LevelData { level = 1, scoreRequire = 2 }, new LevelData { level = 2, scoreRequire = 100 }), 4, null, seed)
    {
        World.Content.Set(new DailyBoardSO { reward = 20, shapes = { new DailyShape { name = "Three", openTrays = 3, cashIn = cashIn, target = 4 } } });
        World.Time.Wall.Set(new DateTimeOffset(2027, 1, 15, 12, 0, 0, TimeSpan.Zero));
        SkipLessons();
        User.Level = 2;
        User.Coin = 7f;
    }

    /// <summary>Presses the daily button's action and steps 1.5 s for the fade and the deal.</summary>
    public DailyScreen OpenDaily()
    {
        DailyLaunch.Open(World);
        Host.StepSeconds(1.5f);
        return this;
    }

    /// <summary>Drags the dealt coin of a slot onto a tray and lets it settle.</summary>
    public void Move(int slot, int tray)
    {
        Drag(Dealt(slot).Node.Position, Tray(tray).Node.Position);
        Host.StepSeconds(1.5f);
    }

    /// <summary>Names of the popups on top, bottom first.</summary>
    public string[] Popups() => World.Screens.Popups.Select(p => p.SceneName()).ToArray();
}
