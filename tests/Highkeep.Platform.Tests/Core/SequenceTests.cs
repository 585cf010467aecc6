/*
 * Checks when sequences and delayed calls resume, and what stops them. Host logs each stage with
 * the frame number, so a test can compare exact frames. Make steps the world once before handing
 * it over, which means that a sequence begun by a test starts in frame 1 and first resumes in
 * frame 2. Time passes only through Step and StepFrames, at 1/60 s a frame by default.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Platform.Tests.Core;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public List<string> Log { get; } = new();
        public bool Flag;

        public void Call() => Log.Add("called@" + World.Time.FrameCount);

        /// <summary>
        /// Goes through one kind of wait after another; the log entry after each yield records the
        /// frame in which that wait ended.
        /// </summary>
        public IEnumerator<Wait> Waits()
        {
            Log.Add("start@" + World.Time.FrameCount);
            yield return Wait.NextFrame;
            Log.Add("next@" + World.Time.FrameCount);
            yield return Wait.Seconds(0.5f);
            Log.Add("seconds@" + World.Time.FrameCount);
            yield return Wait.Until(() => Flag);
            Log.Add("until@" + World.Time.FrameCount);
            yield return Wait.EndOfFrame;
            Log.Add("eof@" + World.Time.FrameCount);
        }

        public IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.1f);
            Log.Add("inner@" + World.Time.FrameCount);
        }

        /// <summary>
        /// Starts the inner sequence on the same component and waits for its handle rather than for
        /// a time.
        /// </summary>
        public IEnumerator<Wait> Outer()
        {
            yield return Wait.For(StartSequence(Inner()));
            Log.Add("outer@" + World.Time.FrameCount);
        }
    }

    private static (World, Host) Make()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<Host>();
        world.Step();
        return (world, host);
    }

    /// <summary>
    /// StartSequence runs the first part at once, in frame 1. The wait of 0.5 s begun in frame 2
    /// takes 30 frames and ends in frame 32. The 40 steps end at frame 41 with Flag still false, so
    /// the condition is met in frame 42, and the end of that same frame resumes the last part.
    /// </summary>
    [Fact]
    public void Waits_resume_in_the_expected_frames()
    {
        var (world, host) = Make();
        host.StartSequence(host.Waits());
        world.StepFrames(40);
        host.Flag = true;
        world.Step();
        Assert.Equal(new[] { "start@1", "next@2", "seconds@32", "until@42", "eof@42" }, host.Log);
    }

    /// <summary>
    /// Thirty frames are 0.5 s of real time, well past 0.2, while game time stands still. Once the
    /// scale is 1 again, 13 frames give 0.217 s, just enough for the game wait.
    /// </summary>
    [Fact]
    public void Game_seconds_stop_at_time_scale_zero_but_real_seconds_do_not()
    {
        var (world, host) = Make();
        var game = false;
        var real = false;
        host.StartSequence(Once(Wait.Seconds(0.2f), () => game = true));
        host.StartSequence(Once(Wait.RealSeconds(0.2f), () => real = true));
        world.Time.TimeScale = 0;
        world.StepFrames(30);
        Assert.False(game);
        Assert.True(real);
        world.Time.TimeScale = 1;
        world.StepFrames(13);
        Assert.True(game);
    }

    [Fact]
    public void Sequences_stop_when_their_component_or_object_goes()
    {
        var (world, host) = Make();
        var ticks = 0;
        host.StartSequence(Forever(() => ticks++));
        world.StepFrames(3);
        var seen = ticks;
        host.GameObject.SetActive(false);
        world.StepFrames(3);
        Assert.Equal(seen, ticks);

        // A second world covers destruction: the handle must report done and the runner must hold
        // no sequence, so nothing stays behind for a destroyed object.
        var (world2, host2) = Make();
        var s = host2.StartSequence(Forever(() => { }));
        world2.Destroy(host2.GameObject);
        world2.Step();
        Assert.True(s.IsDone);
        Assert.Equal(0, world2.SequenceRunner.Count);
    }

    /// <summary>
    /// A delay of 0.25 s is 15 frames, so 20 frames leave room for the call. The count staying at
    /// one after the second round proves both that the first call did not repeat and that the
    /// cancelled one never ran.
    /// </summary>
    [Fact]
    public void Delayed_calls_by_name_run_once_and_can_be_cancelled()
    {
        var (world, host) = Make();
        host.Invoke(nameof(Host.Call), 0.25f);
        Assert.True(host.IsInvoking(nameof(Host.Call)));
        world.StepFrames(20);
        Assert.Single(host.Log);
        host.Invoke(nameof(Host.Call), 0.25f);
        host.CancelInvoke(nameof(Host.Call));
        world.StepFrames(20);
        Assert.Single(host.Log);
    }

    /// <summary>
    /// The frame numbers are compared with each other, not with a constant: the outer sequence must
    /// not lose a frame after the inner one ends.
    /// </summary>
    [Fact]
    public void A_sequence_waiting_for_another_resumes_in_the_frame_the_inner_one_ends()
    {
        var (world, host) = Make();
        host.StartSequence(host.Outer());
        world.StepFrames(10);
        Assert.Equal(2, host.Log.Count);
        Assert.Equal(host.Log[0].Split('@')[1], host.Log[1].Split('@')[1]);
    }

    /// <summary>
    /// The first part runs inside StartSequence, so "start@1" is logged before the stop; the later
    /// stages never appear. An unknown name gives null instead of an exception.
    /// </summary>
    [Fact]
    public void Start_and_stop_by_name()
    {
        var (world, host) = Make();
        Assert.NotNull(host.StartSequence(nameof(Host.Waits)));
        host.StopSequence(nameof(Host.Waits));
        world.StepFrames(5);
        Assert.Equal(new[] { "start@1" }, host.Log);
        Assert.Null(host.StartSequence("NoSuch"));
    }

    private static IEnumerator<Wait> Once(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
