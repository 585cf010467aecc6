using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.UI;

/// <summary>
/// Keeps the shown canvases and their widgets: draws them into the frame's screen items (canvases
/// by sort order, each tree in object order) and answers the input system's hit tests, topmost
/// first. Lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class UiSystem : IScreenLayer, IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiElement> _elements = new();
    private readonly List<ScreenRect> _rects = new();
    private readonly List<UiPointerWidget> _widgets = new();

    private UiSystem(World world) => _world = world;

    /// <summary>The world's UI system, made and hooked into the frame and the drawing on first use.</summary>
    public static UiSystem For(World world)
    {
        var ui = world.Services.Find<UiSystem>();
        if (ui is not null) return ui;
        ui = new UiSystem(world);
        world.Services.Set(ui);
        world.Services.Set<IScreenLayer>(ui);
        world.AddSystem(ui);
        return ui;
    }

    /// <summary>The host's text measure when it registered one, else an estimate.</summary>
    public ITextMeasure TextMeasure => _world.Services.Find<ITextMeasure>() ?? EstimatedTextMeasure.Instance;

    public void DrawScreen(DrawList list)
    {
        Collect();
        var items = list.Screen;
        for (var i = 0; i < _elements.Count; i++)
            _elements[i].AddDrawItems(items, _rects[i], this);
    }

    public void OnFramePhase(World world, FramePhase phase)
    {
        // Widgets hidden during the frame let go before anything reads the input again.
        if (phase == FramePhase.AfterLateUpdate) ReleaseHiddenWidgets();
    }

    /// <summary>Every stick returns to rest and ignores its pointer until it is lifted.</summary>
    public void ReleaseAllSticks()
    {
        for (var i = 0; i < _widgets.Count; i++)
            if (_widgets[i] is OnScreenStick stick) stick.CancelPointer();
    }

    /// <summary>The shown stick for that pair pushed furthest, or rest.</summary>
    public Vector2 StickValue(AxisPair pair)
    {
        var best = Vector2.Zero;
        for (var i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is OnScreenStick stick && stick.Axes == pair && stick.Value.LengthSquared() > best.LengthSquared())
                best = stick.Value;
        }
        return best;
    }

    /// <summary>Whether a pointer going down here lands on the UI, and the widget that takes it:
    /// the topmost raycast target whose rectangle holds the point, then the nearest widget on its
    /// object or above it in the tree. A target without a widget just keeps the pointer off the play field.</summary>
    public bool HitTest(Vector2 point, out UiPointerWidget? widget)
    {
        widget = null;
        Collect();
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (!element.RaycastTarget || !_rects[i].Contains(point)) continue;
            widget = element as UiPointerWidget ?? FindWidgetFor(element.GameObject);
            return true;
        }
        return false;
    }

    /// <summary>Shown when every canvas above it (at least one) is enabled and its object active.</summary>
    public static bool IsOnShownCanvas(SceneObject target)
    {
        if (!target.ActiveInHierarchy) return false;
        var found = false;
        for (var o = target; o is not null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas is null) continue;
            if (!canvas.Enabled) return false;
            found = true;
        }
        return found;
    }

    internal void ReleaseHiddenWidgets()
    {
        for (var i = 0; i < _widgets.Count; i++)
        {
            var widget = _widgets[i];
            if (widget.HoldsPointer && !widget.CanRespond) widget.CancelPointer();
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        // A canvas switched off hides its widgets: let go of what they hold now.
        ReleaseHiddenWidgets();
    }

    internal void AddWidget(UiPointerWidget widget)
    {
        if (!_widgets.Contains(widget)) _widgets.Add(widget);
    }

    internal void RemoveWidget(UiPointerWidget widget) => _widgets.Remove(widget);

    private static UiPointerWidget? FindWidgetFor(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UiPointerWidget w && w.IsActiveAndEnabled) return w;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The shown elements in draw order with their rectangles.</summary>
    private void Collect()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Stable insertion by sort order: equal orders keep the order they were shown in.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
        _elements.Clear();
        _rects.Clear();
        for (var i = 0; i < _sorted.Count; i++)
            CollectTree(_sorted[i].GameObject, ScreenRect.FullScreen, isRoot: true);
    }

    private void CollectTree(SceneObject o, ScreenRect parentArea, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        // A nested canvas draws as a canvas of its own, at its own sort order (or not at all when off).
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        var rect = o.GetComponent<UiRect>();
        var area = rect is not null ? rect.Resolve(parentArea) : parentArea;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement element && element.IsActiveAndEnabled)
            {
                _elements.Add(element);
                _rects.Add(area);
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            CollectTree(children[i], area, isRoot: false);
    }
}
