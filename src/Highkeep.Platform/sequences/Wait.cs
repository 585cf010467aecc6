namespace Highkeep.Platform.Sequences;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Sequence,
}

/// <summary>What a timed sequence waits for before it goes on. A value type, so yielding
/// one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Sequence? sequence)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Inner = sequence;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public Func<bool>? Condition { get; }

    public Sequence? Inner { get; }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null, null);

    /// <summary>Game seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Checked once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, 0, null, sequence);
}
