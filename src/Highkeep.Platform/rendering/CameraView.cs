using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>What the camera sees this frame: centre, half the visible height in world units,
/// rotation in degrees and the background colour.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, float Rotation, Color Background);
