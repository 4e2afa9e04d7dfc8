/*
 * Turns the sampled pointer state into down, drag, up and click calls on interface elements.
 * Process runs Press, Move or Release; Press raycasts for the top hit and stores its node and
 * canvas, which the other two work from until Cancel clears them. Handlers are looked up from the
 * hit node towards the root, so a press on a child reaches its parent's handler. Positions in the
 * events are in the units of the pressed canvas, not in screen pixels.
 */
using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// Delivers pointer presses, releases, clicks and drags to interface elements, and answers
/// whether the pointer is over the interface. Runs right after input is sampled.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// In canvas units: at a scale factor of 2 the pointer has to travel 20 screen pixels.
    /// </summary>
    private const float DragThreshold = 10f;
    private readonly World _world;
    private Node? _pressed;
    private Canvas? _pressCanvas;
    private Vector2 _pressPos;
    private Vector2 _lastPos;
    private IDragHandler? _drag;
    private bool _dragging;

    internal EventSystem(World world)
    {
        _world = world;
    }

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>The element pressed and still held, if any.</summary>
    public Node? Pressed => _pressed;

    /// <summary>Whether the pointer is over an element that stops hits (a button, an image, a shield).</summary>
    public bool IsPointerOverUI() => Raycast(_world.Input.Position).Graphic != null;

    /// <summary>The top-most element that stops hits at a screen point (pixels, bottom-left origin).</summary>
    public (Graphic? Graphic, Canvas? Canvas) Raycast(Vector2 screenPoint)
    {
        var canvases = _world.Canvases.Sorted;
        // Sorted runs from bottom to top, so going backwards lets the canvas drawn last take the
        // hit.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // Canvases can differ in scale, so the point is converted for each: pixel 540 at scale
            // 0.5 is unit 1080.
            var visitor = new HitVisitor { Point = screenPoint / c.ScaleFactor };
            UiLayout.Walk(c, ref visitor);
            if (visitor.Hit != null)
            {
                return (visitor.Hit, c);
            }
        }

        return (null, null);
    }

    internal void Process()
    {
        var input = _world.Input;
        if (input.PointerDown)
        {
            Press(input.Position);
        }
        else if (input.PointerHeld && _pressed != null)
        {
            Move(input.Position);
        }

        // Not an else branch: a press and release sampled together still run both steps.
        if (input.PointerUp && _pressed != null)
        {
            Release(input.Position);
        }
    }

    private void Press(Vector2 screen)
    {
        // Clears a press that never got its release, before its node is overwritten.
        Cancel();
        if (_world.Screens.IsInputBlocked)
        {
            return;
        }

        var (hit, canvas) = Raycast(screen);
        // A press on nothing also ends the edit; one inside the focused field keeps it.
        if (Focused != null && (hit == null || hit.Node.GetInParent<InputField>() != Focused))
        {
            Focused.Deactivate();
        }

        if (hit == null || canvas == null)
        {
            return;
        }

        _pressed = hit.Node;
        _pressCanvas = canvas;
        _pressPos = screen / canvas.ScaleFactor;
        _lastPos = _pressPos;
        var e = new PointerEvent(_pressPos, Vector2.Zero, _pressPos);
        var down = Find<IPointerDownHandler>(_pressed);
        if (down is Selectable s)
        {
            s.IsPressed = true;
        }

        down?.OnPointerDown(e);
        _drag = Find<IDragHandler>(_pressed);
    }

    private void Move(Vector2 screen)
    {
        if (_pressCanvas == null)
        {
            return;
        }

        var pos = screen / _pressCanvas.ScaleFactor;
        var e = new PointerEvent(pos, pos - _lastPos, _pressPos);
        // Updated even without a drag handler, so the delta in the release event covers only the
        // last step.
        _lastPos = pos;
        if (_drag == null)
        {
            return;
        }

        // Once begun, a drag lasts until release, even if the pointer returns to the start. The
        // first OnDrag follows OnBeginDrag with the same event.
        if (!_dragging && Vector2.Distance(pos, _pressPos) >= DragThreshold)
        {
            _dragging = true;
            _drag.OnBeginDrag(e);
        }

        if (_dragging)
        {
            _drag.OnDrag(e);
        }
    }

    private void Release(Vector2 screen)
    {
        var pressed = _pressed!;
        var canvas = _pressCanvas!;
        var pos = screen / canvas.ScaleFactor;
        var e = new PointerEvent(pos, pos - _lastPos, _pressPos);
        if (_dragging)
        {
            _drag?.OnEndDrag(e);
        }

        Find<IPointerUpHandler>(pressed)?.OnPointerUp(e);
        // Copied because Cancel resets the flag, and a drag must not end in a click.
        var wasDragging = _dragging;
        var clickHandler = Find<IPointerClickHandler>(pressed);
        // Runs before the click, so the click handler already sees no pressed element.
        Cancel();
        if (wasDragging || clickHandler == null || pressed.IsDestroyed || _world.Screens.IsInputBlocked)
        {
            return;
        }

        var (hit, _) = Raycast(screen);
        // Compares handlers, not nodes: pressing a button's label and releasing on its background
        // still clicks.
        if (hit != null && Find<IPointerClickHandler>(hit.Node) == clickHandler)
        {
            clickHandler.OnPointerClick(e);
        }
    }

    private void Cancel()
    {
        // The lookup starts from the pressed node, so it has to come before the fields are
        // cleared.
        if (_pressed != null && Find<IPointerDownHandler>(_pressed) is Selectable s)
        {
            s.IsPressed = false;
        }

        _pressed = null;
        _pressCanvas = null;
        _drag = null;
        _dragging = false;
    }

    /// <summary>
    /// The nearest live, enabled match wins, starting with the node itself; null when no ancestor
    /// has one.
    /// </summary>
    private static T? Find<T>(Node node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every press.
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b is T t && !b.IsDestroyed && b.IsActiveAndEnabled)
                {
                    return t;
                }
            }
        }

        return null;
    }

    private struct HitVisitor : IUiVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;

        public void Visit(ref UiVisit visit)
        {
            if (!visit.BlocksRaycasts)
            {
                return;
            }

            var behaviours = visit.Node.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && UiLayout.Contains(visit, Point))
                {
                    // The walk goes on after a match, so the last matching graphic visited is the
                    // result.
                    Hit = g;
                }
            }
        }
    }
}
