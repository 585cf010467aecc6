using System.Numerics;
using Highkeep.Platform.Input;

namespace Highkeep.Platform.UI;

/// <summary>
/// A touch stick: a pointer that goes down on its rectangle drags the <see cref="Knob"/> from the
/// centre, at most <see cref="Radius"/> pixels; <see cref="Value"/> is that offset over the radius,
/// y up, and feeds the axis pair of <see cref="Axes"/>. On release the knob returns to the centre.
/// </summary>
public sealed class OnScreenStick : UiPointerWidget
{
    private float _radius = 60f;
    private int _pointerId = -1;
    private Vector2 _knobRest;

    public AxisPair Axes { get; set; } = AxisPair.Move;

    /// <summary>Knob travel in reference pixels; must be above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A stick's radius must be above 0 pixels.");
            _radius = value;
        }
    }

    /// <summary>The knob's rectangle, moved through its anchored position.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>−1..1 on each axis, length at most 1, y up.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _pointerId >= 0;

    internal override int HeldPointerId => _pointerId;

    internal override void PointerDown(int id, Vector2 position)
    {
        if (IsHeld || !CanRespond) return;
        _pointerId = id;
        if (Knob is not null) _knobRest = Knob.AnchoredPosition;
        Follow(position);
    }

    internal override void PointerMove(int id, Vector2 position)
    {
        if (id == _pointerId) Follow(position);
    }

    internal override void PointerUp(int id, Vector2 position)
    {
        if (id == _pointerId) CancelPointer();
    }

    internal override void CancelPointer()
    {
        if (!IsHeld) return;
        _pointerId = -1;
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = _knobRest;
    }

    private void Follow(Vector2 position)
    {
        var offset = position - GetScreenRect().Center;
        var length = offset.Length();
        if (length > _radius) offset *= _radius / length;
        if (Knob is not null) Knob.AnchoredPosition = _knobRest + offset;
        Value = new Vector2(offset.X / _radius, -offset.Y / _radius);
    }
}
