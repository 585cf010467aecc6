/*
 * Keeps sequences in one list and steps them in two passes, both through Advance, which also
 * resumes the sequences waiting on one that ends. Stopping or ending a sequence only marks it
 * done; its entry stays until RunEndOfFrame sweeps the list. Indexes therefore hold while a pass
 * runs, even when an iterator starts or stops sequences.
 */
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Sequences;

/// <summary>Runs the timed sequences of a world: those whose wait is over advance after the
/// frame's updates; end-of-frame waits advance after the late updates.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine, string? name)
    {
        var sequence = new Sequence(owner, routine, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            sequence.Stop();
            return sequence;
        }
        // The first step runs inside this call, so an iterator that ends without waiting is never
        // listed.
        if (Advance(sequence))
            _running.Add(sequence);
        return sequence;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name && !s.IsDone) return true;
        return false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void RunDue()
    {
        var time = _world.Time;
        // Sequences started during this pass land past this count and are left for a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone || s.Current.Kind == WaitKind.EndOfFrame) continue;
            // An inactive owner ends the sequence rather than pausing it, so reactivating the
            // object does not resume it.
            if (!OwnerAlive(s)) { s.Stop(); continue; }
            if (s.IsReady(time)) Advance(s);
        }
    }

    internal void RunEndOfFrame()
    {
        var frame = _world.Time.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone || s.Current.Kind != WaitKind.EndOfFrame || s.EndOfFrameStepped == frame) continue;
            if (!OwnerAlive(s)) { s.Stop(); continue; }
            // Limits the sequence to one step here per frame, even if it yields EndOfFrame again
            // and the pass is repeated.
            s.EndOfFrameStepped = frame;
            Advance(s);
        }
        _running.RemoveAll(static s => s.IsDone);
    }

    private static bool OwnerAlive(Sequence s) => !s.Owner.IsDestroyed && s.Owner.GameObject.ActiveInHierarchy;

    /// <summary>Steps the sequence; when it ends, the sequences waiting for it go on at once.</summary>
    private bool Advance(Sequence s)
    {
        if (s.Step(_world.Time)) return true;
        // Stop does not wake waiters; those of a stopped sequence go on when RunDue finds it done.
        var waiters = s.TakeWaiters();
        if (waiters is not null)
            foreach (var w in waiters)
                if (!w.IsDone && OwnerAlive(w) && w.Current.Kind == WaitKind.Sequence && w.Current.Inner == s)
                    Advance(w);
        return false;
    }
}
