using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// Keyboard focus over the pressable elements (buttons, toggles) under one root: Tab order is
/// the order of the tree, arrows go to the nearest element that way, and <see cref="Press"/>
/// clicks the focused one. A glowing outline is laid over the focused element so the player sees
/// where the focus is; it goes away with <see cref="Hide"/> or when the element goes.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Sprite of the outline (a rounded frame that the desktop paints).</summary>
    public const string RingSprite = "tray/highlight";

    /// <summary>Outline colour: a deep amber that reads on the blue, green and white of the screens.</summary>
    public static readonly Color RingColor = new(1f, 0.6f, 0.05f, 1f);

    private readonly List<Selectable> _items = new();
    private Node? _root;
    private Node? _ring;

    /// <summary>The element with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The root whose elements take the focus.</summary>
    public Node? Root => _root;

    /// <summary>The elements that can take the focus now, in Tab order.</summary>
    public IReadOnlyList<Selectable> Items => _items;

    /// <summary>Looks again for the elements under <paramref name="root"/>; a focus that left them is dropped.</summary>
    public void Refresh(Node? root)
    {
        if (root != _root)
        {
            Hide();
            _root = root;
        }

        _items.Clear();
        if (root != null && !root.IsDestroyed)
        {
            Collect(root);
        }

        if (Focused != null && !_items.Contains(Focused))
        {
            Hide();
        }
    }

    /// <summary>Moves the focus one element forward (or back) in Tab order, wrapping round.</summary>
    public void Step(int direction)
    {
        if (_items.Count == 0)
        {
            return;
        }

        var at = Focused == null ? -1 : _items.IndexOf(Focused);
        int next;
        if (at < 0)
        {
            next = direction >= 0 ? 0 : _items.Count - 1;
        }
        else
        {
            next = ((at + Math.Sign(direction == 0 ? 1 : direction)) % _items.Count + _items.Count) % _items.Count;
        }

        Focus(_items[next]);
    }

    /// <summary>Moves the focus to the nearest element in a direction (x right, y up); Tab order when none lies that way.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused == null || !TryCentre(Focused, out var from))
        {
            Step(Forward(direction));
            return;
        }

        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _items)
        {
            if (s == Focused || !TryCentre(s, out var c))
            {
                continue;
            }

            var d = c - from;
            var along = Vector2.Dot(d, direction);
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (along <= 1f || across > 2f * along)
            {
                continue;
            }

            // Straight ahead wins over a closer element far off to the side.
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best != null)
        {
            Focus(best);
        }
        else
        {
            Step(Forward(direction));
        }
    }

    /// <summary>Clicks the focused element as a pointer click would; false when nothing has the focus.</summary>
    public bool Press()
    {
        var f = Focused;
        if (f == null || f.IsDestroyed || !f.IsInteractable || f is not IPointerClickHandler click)
        {
            return false;
        }

        click.OnPointerClick(new PointerEvent(Vector2.Zero, Vector2.Zero, Vector2.Zero));
        return true;
    }

    /// <summary>Gives the focus to an element and lays the outline over it.</summary>
    public void Focus(Selectable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Focused = item;
        if (_ring == null || _ring.IsDestroyed)
        {
            _ring = MakeRing(item.Node);
        }
        else
        {
            _ring.SetParent(item.Node, false);
        }

        _ring.SetSiblingIndex(item.Node.Children.Count - 1);
    }

    /// <summary>Takes the focus away and the outline with it.</summary>
    public void Hide()
    {
        Focused = null;
        if (_ring != null && !_ring.IsDestroyed)
        {
            _ring.World.Destroy(_ring);
        }

        _ring = null;
    }

    private static Node MakeRing(Node parent)
    {
        var node = parent.World.CreateNode("FocusRing", parent);
        UiPlace.Inset(-20f).ApplyTo(node.AddBehaviour<RectTransform>());
        var image = node.AddBehaviour<Image>();
        image.Sprite = RingSprite;
        image.Color = RingColor;
        image.Type = ImageType.Sliced;
        image.Border = 40f;
        image.RaycastTarget = false;

        // Lines just inside the first make one thick band: a single thin line is lost on a busy button.
        for (var i = 1; i <= 3; i++)
        {
            var inner = parent.World.CreateNode("Inner", i == 1 ? node : node.Children[^1]);
            UiPlace.Inset(3.5f).ApplyTo(inner.AddBehaviour<RectTransform>());
            var line = inner.AddBehaviour<Image>();
            line.Sprite = RingSprite;
            line.Color = RingColor;
            line.Type = ImageType.Sliced;
            line.Border = 40f - (3f * i);
            line.RaycastTarget = false;
        }

        return node;
    }

    // Right and down read as forward in Tab order, left and up as back.
    private static int Forward(Vector2 direction) => direction.X - direction.Y >= 0f ? 1 : -1;

    private static bool TryCentre(Selectable s, out Vector2 centre)
    {
        var r = s.Node.Get<RectTransform>()?.CanvasRect ?? default;
        centre = new Vector2(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
        return r.Z > 0f && r.W > 0f;
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy || node.Name == "FocusRing")
        {
            return;
        }

        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Selectable s and IPointerClickHandler && s.IsInteractable)
            {
                _items.Add(s);
                break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
