namespace Highkeep.Platform.Core;

public enum FramePhase
{
    /// <summary>Input is sampled.</summary>
    Input,
    /// <summary>Physics steps and reports contacts.</summary>
    Physics,
    /// <summary>After the late updates (the camera has followed).</summary>
    AfterLateUpdate,
    /// <summary>After removals and scene loads; the store makes the frame's writes durable.</summary>
    EndOfFrame,
}

/// <summary>A subsystem that takes part in the frame (input, physics, store, audio).</summary>
public interface IWorldSystem
{
    void OnFramePhase(World world, FramePhase phase);
}
