using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>The glow behind the copied booster button, kept on the copy and breathing (still with less motion).</summary>
public sealed class CopyGlow : Behaviour
{
    private float _time;

    /// <summary>The lesson whose copy it follows.</summary>
    public TutotiralLockItems? Lesson { get; set; }

    protected override void Update()
    {
        var copy = Lesson?.Copy?.Node.Get<RectTransform>();
        var image = Get<Image>();
        if (copy == null || image == null || copy.CanvasRect.Z <= 0f)
        {
            return;
        }

        // With less motion the glow holds still.
        _time += World.Time.UnscaledDeltaTime;
        var wave = Ostrel.GameUI.MotionSetting.Reduced(World) ? 0f : MathF.Sin(_time * 4f);
        var grow = 90f + (16f * wave);
        LessonGeometry.Place(Node, LessonGeometry.Grow(copy.CanvasRect, grow));
        image.Color = image.Color.WithAlpha(0.7f + (0.25f * wave));
    }
}
