using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>An orthographic 2D camera: it looks at its object's position, turned by its rotation, and
/// shows <see cref="OrthographicSize"/> world units above and below the centre.</summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";

    public const float Aspect = CameraView.Aspect;

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Rotation about the view axis in degrees, from the transform.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public CameraView View => new(Transform.Position2, OrthographicSize, Transform.Rotation, BackgroundColor);

    public Vector2 ScreenToWorld(Vector2 referencePixel) => View.ScreenToWorld(referencePixel);

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>The camera on the object named "Main Camera", else the first enabled camera.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? first = null;
        var all = world.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is not Camera camera || !camera.IsActiveAndEnabled) continue;
            if (camera.GameObject.Name == MainCameraName) return camera;
            first ??= camera;
        }
        return first;
    }
}
