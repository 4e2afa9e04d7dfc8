using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

/// <summary>
/// One headless game played by the bot on a fresh profile: a World with the given seed, the
/// gameplay screen opened directly, the bot at full speed, stepped at 60 frames a second until no
/// move is left, a level is reached or the time runs out.
/// </summary>
public static class BotRun
{
    public const string OUT_OF_MOVES = "no move left";
    public const string LEVEL_REACHED = "level reached";
    public const string TIME_UP = "time up";
    public const string STUCK = "stuck";
    public const string TABLE_END = "end of the level table";

    private const float Step = 1f / 60f;

    /// <summary>Plays one game; <paramref name="stopAtLevel"/> 0 plays until the end; <paramref name="mistakeRate"/> makes the bot casual.</summary>
    public static BotRunResult Play(int seed, int stopAtLevel = 0, float maxGameSeconds = 1800f, string? contentDirectory = null, float mistakeRate = 0f)
    {
        var log = new LogConsole();
        using var world = new World(new WorldOptions
        {
            Seed = seed,
            Prefs = new MemoryPreferenceStore(),
            Log = log,
            ContentDirectory = contentDirectory,
            InstallSynchronizationContext = false,
        });
        return Play(world, stopAtLevel, maxGameSeconds, mistakeRate);
    }

    /// <summary>Plays on an existing World: opens the gameplay screen when no screen is loaded and drives it with a fast bot.</summary>
    public static BotRunResult Play(World world, int stopAtLevel, float maxGameSeconds, float mistakeRate = 0f)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Screens.IsRegistered(MainSceneController.SCENE_NAME))
        {
            GameBootstrap.RegisterScreens(world);
        }

        if (world.Screens.Current == null)
        {
            world.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        }

        var bot = AutoplayBot.Install(world, moveFrames: 2, pauseFrames: 1);
        bot.MistakeRate = mistakeRate;
        var frames = (int)(maxGameSeconds / Step);
        var idleFrames = 0;
        var lastMoves = -1;
        var reason = TIME_UP;
        var last = LevelConfigSO.Instance.LastAuthoredLevel;
        var movesAt = Enumerable.Repeat(-1, last + 2).ToArray();
        var secondsAt = Enumerable.Repeat(-1f, last + 2).ToArray();
        for (var f = 0; f < frames; f++)
        {
            world.Step(Step);
            var playing = User.playData.currentLevel;
            if (playing >= 0 && playing < movesAt.Length && movesAt[playing] < 0 && world.Screens.Current is MainSceneController)
            {
                movesAt[playing] = bot.Moves;
                secondsAt[playing] = world.Time.Time;
            }

            if (stopAtLevel > 0 && world.Screens.Current is MainSceneController && User.playData.currentLevel >= stopAtLevel)
            {
                reason = LEVEL_REACHED;
                break;
            }

            if (f % 60 == 0 && world.Screens.Current is MainSceneController && AtTableEnd(world))
            {
                reason = TABLE_END;
                break;
            }

            // One game: it ends where the revive offer opens.
            if (world.Screens.Popups.Any(p => p is ReviveController))
            {
                reason = OUT_OF_MOVES;
                break;
            }

            // A popup's own animations (a gift's count-up) are not the bot being stuck.
            idleFrames = bot.Moves == lastMoves && world.Screens.Popups.Count == 0 ? idleFrames + 1 : 0;
            lastMoves = bot.Moves;
            if (idleFrames > 600)
            {
                reason = IsOver(world) ? OUT_OF_MOVES : STUCK;
                break;
            }
        }

        return new BotRunResult(
            world.Random.Seed,
            User.playData.currentLevel,
            User.Level,
            bot.Moves,
            bot.RefusedMoves,
            world.Time.Time,
            reason,
            movesAt,
            secondsAt);
    }

    // Every level the table lists is won (the level in play is made by the rule past it), or nothing follows the level in play.
    private static bool AtTableEnd(World world) =>
        world.Screens.Current is MainSceneController screen &&
        (screen.Board._currentLevel.level > LevelConfigSO.Instance.LastAuthoredLevel ||
         LevelConfigSO.Instance.GetNextDataByValue(screen.Board._currentLevel.level, 1) == null);

    private static bool IsOver(World world) =>
        world.Screens.Current is MainSceneController screen && BotStrategy.NoMoveLeft(screen);
}
