using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The dimmed overlay of the board lessons: it darkens the whole screen except a rounded window
/// around the lesson's tray (with its stack) and another around its coin, which follows the coin
/// while it is dragged. A gold ring pulses round each window (and holds steady with less motion). It never stops the pointer: the
/// lesson's shields decide what can be pressed.
/// </summary>
public sealed class CutoutMask : Behaviour
{
    /// <summary>Canvas units left clear around a piece.</summary>
    public const float MARGIN = 16f;

    /// <summary>Corner radius of a window, in canvas units.</summary>
    public const float CORNER = 30f;

    private const int PoolSize = 24;

    private readonly List<Vector4> _holes = new(2);
    private readonly List<Vector4> _pieces = new(PoolSize);
    private readonly List<Image> _dim = new(PoolSize);
    private readonly Image?[] _frames = new Image?[2];
    private readonly Image?[] _rings = new Image?[2];
    private float _time;

    /// <summary>Colour of the darkened parts.</summary>
    public Color Dim { get; set; } = new(0.02f, 0.03f, 0.07f, 0.78f);

    /// <summary>The tray whose window is kept clear.</summary>
    public Tray? Tray { get; set; }

    /// <summary>The coin whose window is kept clear.</summary>
    public Coin? Coin { get; set; }

    /// <summary>The windows of the last frame (tray first, then coin), canvas units.</summary>
    public IReadOnlyList<Vector4> Holes => _holes;

    /// <summary>Height of a band along the top left undimmed (the HUD's level and score the lessons talk about); 0 for none.</summary>
    public float ClearTop { get; set; }

    protected override void Update() => Refresh();

    /// <summary>Lays the dim pieces out around the pieces as they are now.</summary>
    public void Refresh()
    {
        var canvas = Node.GetInParent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        _time += World.Time.UnscaledDeltaTime;
        _holes.Clear();
        var trayRect = TrayRect(canvas);
        var coinRect = Coin == null || Coin.IsDestroyed ? Vector4.Zero : LessonGeometry.Grow(LessonGeometry.CanvasRect(canvas, Coin.SpriteRenderer), MARGIN);
        _holes.Add(trayRect);
        _holes.Add(coinRect);
        var size = canvas.Size;
        if (ClearTop > 0f)
        {
            // The band is clear but not a window: it gets no frame or ring.
            _holes.Add(new Vector4(0f, size.Y - ClearTop, size.X, ClearTop));
        }

        CutoutRects.Cover(new Vector4(0f, 0f, size.X, size.Y), _holes, _pieces);
        if (ClearTop > 0f)
        {
            _holes.RemoveAt(_holes.Count - 1);
        }

        while (_dim.Count < Math.Max(PoolSize, _pieces.Count))
        {
            _dim.Add(MakeImage("Dim" + _dim.Count, null, 0f));
        }

        for (var i = 0; i < _dim.Count; i++)
        {
            var on = i < _pieces.Count;
            _dim[i].Node.SetActive(on);
            if (on)
            {
                LessonGeometry.Place(_dim[i].Node, _pieces[i]);
                _dim[i].Color = Dim;
            }
        }

        // Where the coin passes over the tray's window the two are one window: no corners there.
        var merged = LessonGeometry.Overlaps(trayRect, coinRect);
        var pulse = Ostrel.GameUI.MotionSetting.Reduced(World) ? 1f : 0.55f + (0.45f * MathF.Sin(_time * 5f));
        for (var h = 0; h < 2; h++)
        {
            var rect = _holes[h];
            var show = rect.Z > 0f && (h == 0 || !merged);
            _frames[h] ??= MakeImage("Corners" + h, "tutorial/hole", CORNER);
            _rings[h] ??= MakeImage("Ring" + h, "tutorial/ring", CORNER);
            _frames[h]!.Node.SetActive(show);
            _rings[h]!.Node.SetActive(show);
            if (show)
            {
                LessonGeometry.Place(_frames[h]!.Node, rect);
                _frames[h]!.Color = Dim;
                LessonGeometry.Place(_rings[h]!.Node, rect);
                _rings[h]!.Color = new Color(1f, 0.84f, 0.3f, pulse);
            }
        }
    }

    // The tray's background together with its stack, which may hang below it.
    private Vector4 TrayRect(Canvas canvas)
    {
        if (Tray == null || Tray.IsDestroyed)
        {
            return Vector4.Zero;
        }

        var rect = LessonGeometry.CanvasRect(canvas, Tray.Background);
        foreach (var c in Tray.coins)
        {
            if (!c.IsDestroyed && c != Coin)
            {
                rect = LessonGeometry.Union(rect, LessonGeometry.CanvasRect(canvas, c.SpriteRenderer));
            }
        }

        return LessonGeometry.Grow(rect, MARGIN);
    }

    private Image MakeImage(string name, string? sprite, float border)
    {
        var node = World.CreateNode(name, Node);
        node.AddBehaviour<RectTransform>();
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (border > 0f)
        {
            image.Type = ImageType.Sliced;
            image.Border = border;
        }

        node.SetActive(false);
        return image;
    }
}
