namespace Highkeep.Platform.Core;

/// <summary>Frame time as the game sees it. Game time is scaled and stops at scale 0; real time is not.</summary>
public sealed class GameTime
{
    public const float FixedFrame = 1f / 60f;

    /// <summary>Longest frame the world will simulate; a stall never makes a bigger step.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world began.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var clamped = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
