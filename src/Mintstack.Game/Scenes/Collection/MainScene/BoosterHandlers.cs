/// <summary>The booster and undo-stack handlers of one World (null: not plugged in).</summary>
public sealed class BoosterHandlers
{
    public Action<MainSceneController>? Suffle { get; set; }

    public Action<MainSceneController>? Undo { get; set; }

    public Action<MainSceneController>? Clone { get; set; }

    /// <summary>Makes the undo step of moving the dragged coin onto a tray.</summary>
    public Func<MainSceneController, Tray, object?>? NewStep { get; set; }

    public Action<MainSceneController, object>? PushStep { get; set; }

    public Action<MainSceneController>? ClearSteps { get; set; }
}
