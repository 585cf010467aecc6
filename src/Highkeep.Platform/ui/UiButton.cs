using System.Numerics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.UI;

/// <summary>
/// A button. <see cref="OnPress"/> when a pointer goes down on it, <see cref="OnRelease"/> when that
/// pointer lets go (lifted, or the button hidden or made unresponsive, so a hold never sticks), and
/// <see cref="OnClick"/> only when the pointer is lifted over the button while it responds.
/// Its look is given to <see cref="TargetImage"/> (the image on its object unless set).
/// </summary>
public sealed class UiButton : UiPointerWidget
{
    private int _pointerId = -1;
    private UiImage? _targetImage;

    public event Action? OnClick;

    public event Action? OnPress;

    public event Action? OnRelease;

    public bool IsHeld => _pointerId >= 0;

    public UiImage? TargetImage
    {
        get => _targetImage ??= GetComponent<UiImage>();
        set
        {
            _targetImage = value;
            OnStateChanged();
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown while held, when set.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Shown while not interactable, when set.</summary>
    public Sprite? DisabledSprite { get; set; }

    internal override int HeldPointerId => _pointerId;

    internal override void PointerDown(int id, Vector2 position)
    {
        if (IsHeld || !CanRespond) return;
        _pointerId = id;
        OnStateChanged();
        OnPress?.Invoke();
    }

    internal override void PointerMove(int id, Vector2 position)
    {
    }

    internal override void PointerUp(int id, Vector2 position)
    {
        if (id != _pointerId) return;
        _pointerId = -1;
        OnStateChanged();
        OnRelease?.Invoke();
        if (CanRespond && GetScreenRect().Contains(position)) OnClick?.Invoke();
    }

    internal override void CancelPointer()
    {
        if (!IsHeld) return;
        _pointerId = -1;
        OnStateChanged();
        OnRelease?.Invoke();
    }

    internal override void OnStateChanged()
    {
        var image = TargetImage;
        if (image is null) return;
        if (!Interactable)
        {
            image.Tint = DisabledTint;
            image.OverrideSprite = DisabledSprite;
        }
        else if (IsHeld)
        {
            image.Tint = PressedTint;
            image.OverrideSprite = PressedSprite;
        }
        else
        {
            image.Tint = NormalTint;
            image.OverrideSprite = null;
        }
    }
}
