/*
 * Turns a pointer's horizontal position, or a value assigned in code, into a number within a range
 * and shows it by moving anchors. Pointer handlers go through SetFromPointer, NormalizedValue and
 * Value, and end in Set, which alone writes the stored value, places the fill and handle, and
 * calls listeners. SetValueWithoutNotify enters Set directly and skips the listeners.
 */
using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>A horizontal value slider: pressing or dragging sets the value from the pointer.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or inverted range reads as 0, which avoids dividing by zero.
        get => MaxValue <= MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Ordering the bounds first keeps Math.Clamp from throwing when MinValue exceeds MaxValue.
        var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != _value;
        _value = v;
        // Read after rounding, so the parts snap: with range 0 to 10 and WholeNumbers, 2.6 becomes
        // 3 and n is 0.3. The anchors below are rewritten even when the value is unchanged.
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }

        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }

        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);

    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e);

    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    public void OnEndDrag(PointerEvent e)
    {
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }

        var rt = Node.Get<RectTransform>();
        // CanvasRect has zero width until a layout walk fills it, and the division below needs a
        // positive one.
        if (rt == null || rt.CanvasRect.Z <= 0f)
        {
            return;
        }

        NormalizedValue = (e.Position.X - rt.CanvasRect.X) / rt.CanvasRect.Z;
    }
}
