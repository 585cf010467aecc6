/*
 * Turns the horizontal place of one held pointer into a number and shows that number through the
 * anchors of two other rectangles. PointerDown claims a pointer id, and that pointer's moves and
 * final lift go through DragTo. Dragging and property writes meet in SetValue, which clamps,
 * rounds, stores and lays out before it raises the event. A held id of −1 means no pointer.
 */
using System.Numerics;

namespace Highkeep.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, dragged left to right along
/// the slider's rectangle. The fill's right anchor and the handle's anchors follow the value.
/// </summary>
public sealed class UiSlider : UiPointerWidget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private int _pointerId = -1;
    private UiRect? _fillRect;
    private UiRect? _handleRect;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>The value snaps to whole numbers (halves to even).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum (0 when the two are equal).</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public bool IsDragging => _pointerId >= 0;

    /// <summary>Stretches from its parent's left edge to the value (its left anchor stays as set).</summary>
    public UiRect? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; Layout(); }
    }

    public UiRect? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; Layout(); }
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override int HeldPointerId => _pointerId;

    internal override void PointerDown(int id, Vector2 position)
    {
        // A second finger is refused while the first one holds the slider. An accepted press moves
        // the value at once, before any drag.
        if (IsDragging || !CanRespond) return;
        _pointerId = id;
        DragTo(position);
    }

    internal override void PointerMove(int id, Vector2 position)
    {
        if (id == _pointerId) DragTo(position);
    }

    internal override void PointerUp(int id, Vector2 position)
    {
        if (id != _pointerId) return;
        // The lift position still counts, and listeners called from here still see IsDragging as
        // true.
        DragTo(position);
        _pointerId = -1;
    }

    /// <summary>
    /// The value stays where the last move left it; later moves of that pointer no longer match the
    /// id and are dropped.
    /// </summary>
    internal override void CancelPointer() => _pointerId = -1;

    internal override void OnStateChanged() => Layout();

    private void DragTo(Vector2 position)
    {
        var rect = GetScreenRect();
        // With the rectangle at X 100 and 200 wide, a pointer at 150 gives 0.25, which is 2.5 on a
        // range of 0 to 10. A rectangle without width gives the minimum.
        var t = rect.Width > 0 ? Math.Clamp((position.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        SetValue(_min + t * (_max - _min), notify: true);
    }

    private void SetValue(float value, bool notify)
    {
        // The two limits may be set in either order, and Math.Clamp throws when its low bound is
        // above its high one, so they are sorted first.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var next = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            var lowWhole = MathF.Ceiling(low);
            var highWhole = MathF.Floor(high);
            // Rounding can step outside a fractional range, so the result is clamped again to the
            // whole numbers inside it: from 0.5 to 3.2, the value 0.5 rounds to 0 and ends as 1.
            next = lowWhole <= highWhole ? Math.Clamp(MathF.Round(next), lowWhole, highWhole) : MathF.Round(next);
        }
        // An unchanged value raises no event, so a listener that writes the same value back does
        // not loop.
        if (next == _value) return;
        _value = next;
        Layout();
        if (notify) OnValueChanged?.Invoke(next);
    }

    private void Layout()
    {
        var t = NormalizedValue;
        if (_fillRect is not null) _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        if (_handleRect is not null)
        {
            // Both anchors share one X, so the handle keeps its own width and only its place
            // follows the value.
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
