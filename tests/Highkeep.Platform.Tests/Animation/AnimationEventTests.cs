/*
 * Checks that clip events call methods by name on the components of the animated object. Rig
 * attaches two Listener components that record each call under their label, and the tests step
 * time and compare the recorded lists. An event fires when playback reaches or crosses its time,
 * including time 0 at the start of a pass, and an event that finds no receiver is logged instead.
 */
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Tests.Animation;

public class AnimationEventTests
{
    // One pass is 0.4 s with events at 0, 0.1 and 0.3 s.
    private const string Json = """
        { 'parameters': [ { 'name': 'stop', 'type': 'bool' } ],
          'clips': { 'swing': { 'frameRate': 10, 'loop': true, 'frames': ['s0', 's1', 's2', 's3'], 'events': [
              { 'time': 0.3, 'function': 'End' }, { 'time': 0, 'function': 'Begin' }, { 'time': 0.1, 'function': 'Hit', 'arg': 'left' } ] },
                     'idle': { 'frames': ['i0'] } },
          'layers': [ { 'states': [
              { 'name': 'Swing', 'motion': { 'clip': 'swing' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'stop', 'mode': 'true' } ] } ] },
              { 'name': 'Idle', 'motion': { 'clip': 'idle' } } ] } ] }
        """;

    private static (AnimationRig Rig, Listener First, Listener Second) Rig()
    {
        // The callback runs inside the AnimationRig constructor, so both variables are set before
        // the return; null! only quiets the compiler until then.
        Listener first = null!, second = null!;
        var rig = new AnimationRig(Json, o =>
        {
            first = o.AddComponent(new Listener { Label = "a" });
            second = o.AddComponent(new Listener { Label = "b" });
        });
        return (rig, first, second);
    }

    [Fact]
    public void Events_fire_once_per_pass_on_every_component_of_the_object()
    {
        var (rig, first, second) = Rig();

        // 23 steps are 0.383 s, just short of the 0.4 s pass; 24 more reach 0.783 s, just short of
        // the end of the second pass.
        rig.World.StepFrames(23);
        // Json lists the events as End, Begin, Hit, so this order also shows that they fire by
        // time and not by position.
        Assert.Equal(new[] { "a.Begin", "a.Hit(left)", "a.End" }, first.Calls);
        Assert.Equal(new[] { "b.Begin", "b.Hit(left)", "b.End" }, second.Calls);

        rig.World.StepFrames(24);
        Assert.Equal(new[] { "a.Begin", "a.Hit(left)", "a.End", "a.Begin", "a.Hit(left)", "a.End" }, first.Calls);
    }

    [Fact]
    public void A_big_step_fires_every_event_it_crosses_in_order()
    {
        var (rig, first, _) = Rig();
        // Raises the cap on a single step, so that 0.35 s and 0.8 s are not cut short.
        rig.World.Time.MaxDeltaTime = 2;

        rig.World.Step(0.35f);
        Assert.Equal(new[] { "a.Begin", "a.Hit(left)", "a.End" }, first.Calls);

        first.Calls.Clear();
        // Playback goes from 0.35 to 1.15 s and wraps twice: Begin at 0.4 and 0.8, Hit at 0.5 and
        // 0.9, End at 0.7 and 1.1.
        rig.World.Step(0.8f);
        Assert.Equal(new[] { "a.Begin", "a.Hit(left)", "a.End", "a.Begin", "a.Hit(left)", "a.End" }, first.Calls);
    }

    [Fact]
    public void Events_do_not_fire_while_time_stands_still_or_after_the_state_is_left()
    {
        var (rig, first, _) = Rig();
        rig.World.StepFrames(3);
        Assert.Equal(new[] { "a.Begin" }, first.Calls);

        // Playback stands at 0.05 s, between Begin and Hit. The last 30 steps would pass 0.1 and
        // 0.3 s if Swing were still playing.
        rig.Animator.Speed = 0;
        rig.World.StepFrames(30);
        rig.Animator.Speed = 1;
        rig.Animator.SetBool("stop", true);
        rig.World.StepFrames(30);

        Assert.Equal(new[] { "a.Begin" }, first.Calls);
    }

    [Fact]
    public void An_event_no_component_receives_is_logged_once()
    {
        var rig = new AnimationRig(Json);

        // One second holds two and a half passes, so Begin and Hit each come up three times but
        // are logged once.
        rig.World.StepFrames(60);

        Assert.Equal(1, rig.LogCount("Animation event 'Begin' on 'Hero': no component has a public method Begin()"));
        Assert.Equal(1, rig.LogCount("Animation event 'Hit' on 'Hero': no component has a public method Hit(string)"));
    }

    private sealed class Listener : Component
    {
        public string Label { get; init; } = "";

        public List<string> Calls { get; } = new();

        public void Begin() => Calls.Add(Label + ".Begin");

        /// <summary>
        /// An event with 'arg' needs a method taking a string; one without calls a method with no
        /// parameters.
        /// </summary>
        public void Hit(string side) => Calls.Add($"{Label}.Hit({side})");

        public void End() => Calls.Add(Label + ".End");
    }
}
