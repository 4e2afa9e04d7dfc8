using Mintstack.Engine;

/// <summary>
/// The first checkpoint: a banner says that a lost game comes back here, for three seconds. It
/// never stops the pointer. It pops in, or with less motion is simply there.
/// </summary>
public sealed class TutorialCheckPoint : Behaviour
{
    /// <summary>The banner's line.</summary>
    public const string LINE = "Checkpoint: you come back here";

    /// <summary>Seconds the banner stays.</summary>
    public const float SHOW_SECONDS = 3f;

    public Node? tutorial;

    private readonly Action<CallbackService> _onCheckPoint;

    public TutorialCheckPoint() => _onCheckPoint = _ => OnCheckPoint();

    /// <summary>Registers "TutorialCheckPoint".</summary>
    public void Begin() => ServicesDispatch.Of(World).AddService(Const.TUTORIAL_CHECKPOINT, _onCheckPoint);

    protected override void OnDestroy()
    {
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.TUTORIAL_CHECKPOINT);
        }
    }

    private void OnCheckPoint()
    {
        if (User.Of(World).IsTutorialOn(LessonFlags.CheckPoint) || tutorial == null)
        {
            return;
        }

        User.Of(World).SetTutorial(LessonFlags.CheckPoint, true);
        var panel = tutorial;
        panel.SetActive(true);
        LessonLog.Shown(this, "checkpoint");
        if (Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            panel.LocalScale = System.Numerics.Vector3.One;
        }
        else
        {
            panel.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
            World.Tweens.Scale(panel, 1f, 0.3f).SetEase(Ease.OutBack, 1.7f);
        }
        Utilities.InvokeRoutine(this, () => panel.SetActive(false), SHOW_SECONDS);
    }
}
