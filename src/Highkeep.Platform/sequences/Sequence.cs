using Highkeep.Platform.Core;

namespace Highkeep.Platform.Sequences;

/// <summary>A running timed sequence: an iterator of waits owned by a component. It ends when the
/// iterator ends, when it is stopped, or when its component or object goes away.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private List<Sequence>? _waiters;

    internal Sequence(Component owner, IEnumerator<Wait> routine, string? name)
    {
        Owner = owner;
        _routine = routine;
        Name = name;
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal Wait Current { get; private set; }

    internal float ResumeAt { get; private set; }

    internal int ResumeFrame { get; private set; }

    internal int EndOfFrameStepped { get; set; } = -1;

    /// <summary>Runs the iterator to its next wait. Returns false when it has ended.</summary>
    internal bool Step(GameTime time)
    {
        if (IsDone) return false;
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch
        {
            Finish();
            throw;
        }
        if (!more)
        {
            Finish();
            return false;
        }
        Current = _routine.Current;
        ResumeFrame = time.FrameCount + 1;
        ResumeAt = Current.Kind switch
        {
            WaitKind.Seconds => time.Time + Current.SecondsToWait,
            WaitKind.RealSeconds => time.UnscaledTime + Current.SecondsToWait,
            _ => 0,
        };
        if (Current.Kind == WaitKind.Sequence && Current.Inner is { IsDone: false } inner)
            (inner._waiters ??= new List<Sequence>()).Add(this);
        return true;
    }

    /// <summary>Whether the wait is over in the sequences pass of this frame.</summary>
    internal bool IsReady(GameTime time) => Current.Kind switch
    {
        WaitKind.NextFrame => time.FrameCount >= ResumeFrame,
        WaitKind.Seconds => time.FrameCount >= ResumeFrame && time.Time >= ResumeAt,
        WaitKind.RealSeconds => time.FrameCount >= ResumeFrame && time.UnscaledTime >= ResumeAt,
        WaitKind.Until => time.FrameCount >= ResumeFrame && (Current.Condition?.Invoke() ?? true),
        WaitKind.Sequence => Current.Inner is null || Current.Inner.IsDone,
        _ => false,
    };

    internal List<Sequence>? TakeWaiters()
    {
        var w = _waiters;
        _waiters = null;
        return w;
    }

    internal void Stop() => Finish();

    private void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        (_routine as IDisposable)?.Dispose();
    }
}
