using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.UI;

/// <summary>
/// What the drag and the double-tap lessons share: the gameplay screen, the four display objects
/// (the lesson line and hand, the board shield, the cut-out mask, the interface shield), the
/// highlighted tray and coin, and the lifting of that pair above the mask and back.
/// </summary>
public abstract class BoardLesson : Behaviour
{
    /// <summary>Object layer the highlighted pieces move to; the shielded rays see only it.</summary>
    public const int LAYER_UI = 5;

    /// <summary>Sorting layer the highlighted pieces are drawn on, above every board piece.</summary>
    public const string SORTING_UI = "UI";

    public MainSceneController? mainSceneController;
    public Node? tutorial;
    public Node? shield;
    public Node? mask;
    public Node? shieldUI;
    public Tray? tray;
    public Coin? coin;

    // Room kept between the lesson line and the pieces above and below it, in canvas units.
    private const float LineMargin = 24f;

    private readonly LiftedPieces _lifted = new();

    /// <summary>The line of text the lesson shows.</summary>
    public Text? Line { get; set; }

    /// <summary>The pointing hand.</summary>
    public LessonHand? Hand { get; set; }

    /// <summary>Whether the lesson is on screen.</summary>
    public bool IsShowing => tutorial != null && tutorial.ActiveSelf;

    /// <summary>Shows the four objects around the highlighted pair.</summary>
    protected void ShowObjects(Tray target, Coin piece, string line, bool doubleTap)
    {
        tray = target;
        coin = piece;
        _lifted.Lift(target, piece);
        if (mask?.Get<CutoutMask>() is { } cut)
        {
            cut.Tray = target;
            cut.Coin = piece;
        }

        if (Line != null)
        {
            Line.Value = line;
        }

        if (Hand != null)
        {
            var canvas = Node.GetInParent<Canvas>();
            Hand.Follow(
                () => canvas == null || piece.IsDestroyed ? null : LessonGeometry.CanvasPoint(canvas, piece.Node.Position),
                doubleTap ? null : () => canvas == null || target.IsDestroyed ? null : LessonGeometry.CanvasPoint(canvas, target.Node.Position),
                doubleTap ? 2 : 1);
            Hand.HideWhile = () => mainSceneController?.CurrentCoin == piece;
        }

        foreach (var n in Objects())
        {
            n.SetActive(true);
        }

        PlaceLine(target, piece);
        mask?.Get<CutoutMask>()?.Refresh();
    }

    // The line sits in the gap between the lesson's tray and coin, clear of the top panel's level and
    // score that the lessons talk about; with no room there it stays where the layout put it.
    private void PlaceLine(Tray target, Coin piece)
    {
        var plate = Line?.Node.Parent;
        var canvas = Node.GetInParent<Canvas>();
        if (plate?.Get<RectTransform>() is not { } rt || canvas == null)
        {
            return;
        }

        var a = LessonGeometry.CanvasRect(canvas, target.Background);
        var b = LessonGeometry.CanvasRect(canvas, piece.SpriteRenderer);
        if (a.W <= 0f || b.W <= 0f)
        {
            return;
        }

        var (upper, lower) = a.Y > b.Y ? (a, b) : (b, a);
        var gapBottom = lower.Y + lower.W;
        var gapTop = upper.Y;
        var size = rt.SizeDelta;
        if (gapTop - gapBottom < size.Y + (2f * LineMargin))
        {
            return;
        }

        var width = World.Device.ScreenWidth / canvas.ScaleFactor;
        var middle = (gapTop + gapBottom) / 2f;
        LessonGeometry.Place(plate, new Vector4((width - size.X) / 2f, middle - (size.Y / 2f), size.X, size.Y));
    }

    /// <summary>Hides the four objects and puts the pair back on its own layers.</summary>
    protected void HideObjects()
    {
        foreach (var n in Objects())
        {
            n.SetActive(false);
        }

        _lifted.Restore();
    }

    /// <summary>True once the highlighted coin rests on the highlighted tray.</summary>
    protected bool Landed() => coin != null && tray != null && coin.CurrentTray == tray;

    /// <summary>True when the highlighted coin went away without landing (the board was dealt anew).</summary>
    protected bool Lost() => coin == null || tray == null || (coin.IsDestroyed && coin.CurrentTray != tray) || tray.IsDestroyed;

    protected override void OnDestroy() => _lifted.Restore();

    private IEnumerable<Node> Objects()
    {
        if (tutorial != null)
        {
            yield return tutorial;
        }

        if (shield != null)
        {
            yield return shield;
        }

        if (mask != null)
        {
            yield return mask;
        }

        if (shieldUI != null)
        {
            yield return shieldUI;
        }
    }
}
