using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;

namespace Highkeep.Items;

/// <summary>A button drawn in the world: a tap on the play field inside its box, seen through the main
/// camera, is a click. It listens only while its object is shown.</summary>
public sealed class BubbleButton : Component
{
    /// <summary>Width and height of the tap box in world units, centred on the object.</summary>
    public Vector2 size = new(1f, 1f);

    public event Action? OnClick;

    protected override void Update()
    {
        var input = World.Services.Find<InputSystem>();
        if (input is not { PointerDown: true } || input.AnyPointerOnUi) return;
        var camera = Camera.FindMain(World);
        if (camera is null) return;
        if (contains(camera.ScreenToWorld(input.PointerPosition)))
            OnClick?.Invoke();
    }

    public bool contains(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) / 2;
        var offset = worldPoint - Transform.Position2;
        return MathF.Abs(offset.X) <= half.X && MathF.Abs(offset.Y) <= half.Y;
    }
}
