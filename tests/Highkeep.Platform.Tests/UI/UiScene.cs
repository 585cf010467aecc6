/*
 * Builds the small world that the UI tests share, with scripted input and one canvas at sort order
 * 0. Button and Stick both start from Panel and add their components to the object it returns.
 * Tests script input through Script, call Step to let the world act on it, and read the outcome
 * from the widgets or from Input.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

/// <summary>A headless world with scripted input and a canvas to hang widgets on.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        // The world comes first because both the scripted input and the canvas are made from it.
        World = new World();
        Script = new ScriptedInput(World);
        Canvas = AddCanvas("Canvas", 0);
    }

    public World World { get; }
    public ScriptedInput Script { get; }
    public InputSystem Input => Script.Input;
    public SceneObject Canvas { get; }
    public UiSystem Ui => UiSystem.For(World);

    public SceneObject AddCanvas(string name, int sortOrder)
    {
        var o = World.CreateObject(name);
        // The canvas gets no UiRect, so panels directly under it are placed in screen coordinates.
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An object with a fixed rectangle (top-left, size) under the parent.</summary>
    public SceneObject Panel(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = World.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(new Vector2(x, y), new Vector2(width, height));
        return o;
    }

    public UiButton Button(string name, SceneObject parent, float x, float y, float width = 100, float height = 100)
    {
        var o = Panel(name, parent, x, y, width, height);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>
    /// The position is the top-left corner, so the centre the stick works from is half the size
    /// further on: (0, 500) gives (100, 600). The radius is smaller than half the size, which lets
    /// a finger press inside the rectangle yet beyond full push. The knob is a child, so it moves
    /// in the stick's own space.
    /// </summary>
    public OnScreenStick Stick(string name, SceneObject parent, AxisPair axes, float x, float y, float size = 200, float radius = 50)
    {
        var o = Panel(name, parent, x, y, size, size);
        var knob = World.CreateObject("Knob", o);
        var knobRect = knob.AddComponent<UiRect>();
        knobRect.SizeDelta = new Vector2(40, 40);
        knob.AddComponent<UiImage>();
        var stick = o.AddComponent<OnScreenStick>();
        stick.Axes = axes;
        stick.Radius = radius;
        stick.Knob = knobRect;
        return stick;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);
}
