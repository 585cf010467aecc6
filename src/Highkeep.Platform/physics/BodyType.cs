namespace Highkeep.Platform.Physics;

public enum BodyType
{
    /// <summary>Moved by velocity, impulses and contacts.</summary>
    Dynamic,
    /// <summary>Moved by velocity or by its transform; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Moved only by its transform.</summary>
    Static,
}
