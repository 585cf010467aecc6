namespace Highkeep.Platform.Physics;

/// <summary>The axis along which a capsule is long; its round ends sit on that axis.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
