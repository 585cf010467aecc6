using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>Keeps one training dummy standing: a few seconds after it is gone a fresh one is built
/// in its place.</summary>
public sealed class TrainingDummySlot : Component
{
    public const float RespawnSeconds = 3f;

    public Func<World, Vector3, SceneObject>? build;
    public SceneObject? dummy;

    private float _waited;

    protected override void Start()
    {
        if (dummy is null) respawn();
    }

    protected override void Update()
    {
        if (dummy is { IsDestroyed: false } || build is null) return;
        _waited += World.Time.DeltaTime;
        if (_waited >= RespawnSeconds) respawn();
    }

    private void respawn()
    {
        _waited = 0;
        if (build is null) return;
        using (World.BeginBatch())
            dummy = build(World, Transform.Position);
    }
}
