using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>The glow behind the copied booster button, kept on the copy and breathing.</summary>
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

        _time += World.Time.UnscaledDeltaTime;
        var grow = 90f + (16f * MathF.Sin(_time * 4f));
        LessonGeometry.Place(Node, LessonGeometry.Grow(copy.CanvasRect, grow));
        image.Color = image.Color.WithAlpha(0.7f + (0.25f * MathF.Sin(_time * 4f)));
    }
}
