using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>A clipped viewport whose content the player drags; the content stays inside its bounds.</summary>
public sealed class ScrollView : Selectable, IDragHandler
{
    private Vector2 _startPos;

    /// <summary>The moving content, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    protected override void OnCreate()
    {
        if (Node.Get<RectMask>() == null)
        {
            Node.AddBehaviour<RectMask>();
        }
    }

    public void OnBeginDrag(PointerEvent e) => _startPos = Content?.AnchoredPosition ?? Vector2.Zero;

    public void OnDrag(PointerEvent e)
    {
        if (Content == null || !IsInteractable)
        {
            return;
        }

        var moved = e.Position - e.PressPosition;
        var p = _startPos + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        Content.AnchoredPosition = Clamp(p);
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    /// <summary>Scrolls to a normalised vertical position: 1 is the top, 0 the bottom.</summary>
    public void SetVerticalPosition(float normalized)
    {
        if (Content == null)
        {
            return;
        }

        var range = ScrollRange();
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, range.Y * (1f - Math.Clamp(normalized, 0f, 1f)));
    }

    private Vector2 ScrollRange()
    {
        var view = Node.Get<RectTransform>()?.CanvasRect ?? default;
        var content = Content?.CanvasRect ?? default;
        return new Vector2(Math.Max(0f, content.Z - view.Z), Math.Max(0f, content.W - view.W));
    }

    private Vector2 Clamp(Vector2 p)
    {
        // Content is anchored at the top: moving it up (positive y) reveals what lies below.
        var range = ScrollRange();
        return new Vector2(Math.Clamp(p.X, -range.X, 0f), Math.Clamp(p.Y, 0f, range.Y));
    }
}
