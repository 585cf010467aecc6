using System.Numerics;

namespace Highkeep.Platform.UI;

/// <summary>A widget that takes pointers: the input system hands it the pointers that went down on
/// it (or on its children) and keeps handing it their moves until they are lifted.</summary>
public abstract class UiPointerWidget : UiElement
{
    private bool _interactable = true;

    /// <summary>A widget that does not respond still catches pointers but ignores them; turning it off
    /// while held lets go at once.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) CancelPointer();
            OnStateChanged();
        }
    }

    /// <summary>Responds to pointers now: interactable, enabled, active and on a canvas that is shown.</summary>
    public bool CanRespond => _interactable && IsActiveAndEnabled && UiSystem.IsOnShownCanvas(GameObject);

    /// <summary>The pointer it holds, or −1.</summary>
    internal abstract int HeldPointerId { get; }

    internal bool HoldsPointer => HeldPointerId >= 0;

    internal abstract void PointerDown(int id, Vector2 position);

    internal abstract void PointerMove(int id, Vector2 position);

    internal abstract void PointerUp(int id, Vector2 position);

    /// <summary>Lets go of the held pointer without a click; it is ignored until lifted.</summary>
    internal abstract void CancelPointer();

    /// <summary>The pointer ended without being lifted (focus lost, the device dropped it).</summary>
    internal void PointerLost(int id)
    {
        if (id == HeldPointerId) CancelPointer();
    }

    internal virtual void OnStateChanged()
    {
    }

    protected internal override void OnEnable()
    {
        UiSystem.For(World).AddWidget(this);
        OnStateChanged();
    }

    protected internal override void OnDisable()
    {
        CancelPointer();
        UiSystem.For(World).RemoveWidget(this);
    }
}
