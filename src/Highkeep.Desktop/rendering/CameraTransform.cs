using System.Numerics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Desktop.Rendering;

/// <summary>World units (y up) to reference pixels (y down) for one camera view: the visible height is
/// twice the orthographic size, and the camera's rotation turns the world the other way.</summary>
public readonly struct CameraTransform
{
    private const float FallbackOrthographicSize = 5f;

    private readonly Vector2 _center;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _cameraRadians;

    public CameraTransform(CameraView view)
    {
        var size = view.OrthographicSize > 0 && float.IsFinite(view.OrthographicSize) ? view.OrthographicSize : FallbackOrthographicSize;
        PixelsPerUnit = DrawList.ReferenceHeight / (2f * size);
        _center = view.Center;
        _cameraRadians = view.Rotation * MathF.PI / 180f;
        _cos = MathF.Cos(_cameraRadians);
        _sin = MathF.Sin(_cameraRadians);
    }

    /// <summary>Reference pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = world - _center;
        var x = d.X * _cos + d.Y * _sin;
        var y = -d.X * _sin + d.Y * _cos;
        return new Vector2(DrawList.ReferenceWidth / 2f + x * PixelsPerUnit, DrawList.ReferenceHeight / 2f - y * PixelsPerUnit);
    }

    /// <summary>A world rotation (degrees, counter-clockwise) as a SpriteBatch rotation (radians, clockwise on screen).</summary>
    public float ScreenRotation(float worldDegrees) => _cameraRadians - worldDegrees * MathF.PI / 180f;
}
