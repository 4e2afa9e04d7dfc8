using Mintstack.Engine;

/// <summary>
/// Where the gameplay screen hands the undo, shuffle and clone boosters and the undo stack. Until
/// the boosters are plugged in (set the handlers on the World), pressing one only logs.
/// </summary>
public static class BoosterHooks
{
    private static readonly WorldScoped<BoosterHandlers> Installed = new(_ => new BoosterHandlers());

    /// <summary>The handlers of a World.</summary>
    public static BoosterHandlers Of(World world) => Installed.Of(world);

    public static void Suffle(MainSceneController screen) => Run(screen, Of(screen.World).Suffle, Const.SUFFLE);

    public static void Undo(MainSceneController screen) => Run(screen, Of(screen.World).Undo, Const.UNDO);

    public static void Clone(MainSceneController screen) => Run(screen, Of(screen.World).Clone, Const.CLONE);

    /// <summary>An undo step for moving the dragged coin onto a tray; null while no undo stack is plugged in.</summary>
    public static object? NewStep(MainSceneController screen, Tray tray) => Of(screen.World).NewStep?.Invoke(screen, tray);

    /// <summary>Pushes a step of an accepted move.</summary>
    public static void PushStep(MainSceneController screen, object? step)
    {
        if (step != null)
        {
            Of(screen.World).PushStep?.Invoke(screen, step);
        }
    }

    /// <summary>Empties the undo stack (screen opening, revive).</summary>
    public static void ClearSteps(MainSceneController screen) => Of(screen.World).ClearSteps?.Invoke(screen);

    private static void Run(MainSceneController screen, Action<MainSceneController>? handler, string name)
    {
        if (handler == null)
        {
            screen.World.Log.Info($"Booster \"{name}\" pressed; boosters are not plugged in yet.");
            return;
        }

        handler(screen);
    }
}
