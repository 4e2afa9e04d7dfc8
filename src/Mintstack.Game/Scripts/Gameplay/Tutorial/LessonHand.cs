using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The pointing hand of a lesson, on a canvas: it presses a point and slides to another (a drag),
/// or taps a point once or twice, over and over. The points are read every frame, so the hand
/// keeps to pieces that move. Its fingertip is the image's pivot. With less motion it neither
/// slides nor taps: it rests on the point the gesture ends on (the tray of a drag, the tapped piece).
/// </summary>
public sealed class LessonHand : Behaviour
{
    /// <summary>Seconds of one drag gesture, start to start.</summary>
    public const float DRAG_CYCLE = 2f;

    /// <summary>Seconds of one tap gesture, start to start.</summary>
    public const float TAP_CYCLE = 1.4f;

    private Func<Vector2?>? _from;
    private Func<Vector2?>? _to;
    private int _taps = 1;
    private float _time;

    /// <summary>While this says so the hand is hidden (the player is doing the gesture).</summary>
    public Func<bool>? HideWhile { get; set; }

    /// <summary>Where the fingertip was put last frame, canvas units.</summary>
    public Vector2 Tip { get; private set; }

    /// <summary>Starts a gesture: a drag from one point to another, or taps on the first point when <paramref name="to"/> is null.</summary>
    public void Follow(Func<Vector2?> from, Func<Vector2?>? to, int taps)
    {
        _from = from;
        _to = to;
        _taps = Math.Max(1, taps);
        _time = 0f;
        HideWhile = null;
    }

    protected override void Update()
    {
        var image = Get<Image>();
        var rect = Get<RectTransform>();
        var from = _from?.Invoke();
        if (image == null || rect == null || from == null)
        {
            return;
        }

        if (HideWhile?.Invoke() == true)
        {
            image.Color = image.Color.WithAlpha(0f);
            _time = 0f;
            return;
        }

        _time += World.Time.UnscaledDeltaTime;
        var to = _to?.Invoke();
        var (tip, press, alpha) = Ostrel.GameUI.MotionSetting.Reduced(World) ? (to ?? from.Value, 0f, 1f)
            : to is { } end ? Drag(from.Value, end) : Tap(from.Value);
        Tip = tip;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = tip;
        var s = 1f - (0.12f * press);
        Node.LocalScale = new Vector3(s, s, 1f);
        image.Color = image.Color.WithAlpha(alpha);
    }

    // Appear, press, slide, let go, fade.
    private (Vector2 Tip, float Press, float Alpha) Drag(Vector2 from, Vector2 to)
    {
        var t = _time % DRAG_CYCLE;
        if (t < 0.3f)
        {
            return (from, 0f, t / 0.3f);
        }

        if (t < 0.45f)
        {
            return (from, (t - 0.3f) / 0.15f, 1f);
        }

        if (t < 1.35f)
        {
            var k = (t - 0.45f) / 0.9f;
            k = k * k * (3f - (2f * k));
            return (Vector2.Lerp(from, to, k), 1f, 1f);
        }

        if (t < 1.6f)
        {
            return (to, 1f - ((t - 1.35f) / 0.25f), 1f);
        }

        return (to, 0f, 1f - ((t - 1.6f) / 0.4f));
    }

    // One or two quick presses, then a rest.
    private (Vector2 Tip, float Press, float Alpha) Tap(Vector2 at)
    {
        var t = _time % TAP_CYCLE;
        var press = 0f;
        for (var i = 0; i < _taps; i++)
        {
            var start = 0.2f + (0.28f * i);
            if (t >= start && t < start + 0.22f)
            {
                press = MathF.Sin((t - start) / 0.22f * MathF.PI);
            }
        }

        return (at + new Vector2(0f, -12f * press), press, 1f);
    }
}
