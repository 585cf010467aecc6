namespace Highkeep.Platform.Animation;

/// <summary>Sprite frames at a frame rate, with events and keyed properties. A clip without frames
/// (one that only keys properties) gives its length in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float frameRate, bool loop, IReadOnlyList<string> frames, float length,
        IReadOnlyList<AnimationEvent> events, IReadOnlyList<AnimationCurve> curves)
    {
        Name = name;
        FrameRate = frameRate;
        Loop = loop;
        Frames = frames;
        Length = length;
        Events = events;
        Curves = curves;
    }

    public string Name { get; }
    public float FrameRate { get; }
    public bool Loop { get; }
    public IReadOnlyList<string> Frames { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public IReadOnlyList<AnimationCurve> Curves { get; }

    /// <summary>The time within one pass: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(double stateTime)
    {
        if (stateTime <= 0) return 0;
        if (!Loop) return (float)Math.Min(stateTime, Length);
        return (float)(stateTime % Length);
    }

    /// <summary>The frame shown at a state time; a non-looping clip holds its last frame.</summary>
    public string? FrameAt(double stateTime)
    {
        if (Frames.Count == 0) return null;
        var index = stateTime <= 0 ? 0L : (long)Math.Floor(stateTime * FrameRate);
        index = Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1);
        return Frames[(int)index];
    }
}
