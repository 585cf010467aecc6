using System.Globalization;

namespace Highkeep.Platform.Tests.Animation;

public class TransitionTests
{
    private const string Parameters = """
        'parameters': [ { 'name': 'b', 'type': 'bool' }, { 'name': 'f', 'type': 'float', 'default': 0.5 },
                        { 'name': 'i', 'type': 'int', 'default': 2 }, { 'name': 't', 'type': 'trigger' },
                        { 'name': 'back', 'type': 'bool' }, { 'name': 'hit', 'type': 'trigger' } ]
        """;

    private const string Clips = """
        'clips': { 'a': { 'frameRate': 10, 'loop': true, 'frames': ['a0', 'a1'] },
                   'b': { 'frameRate': 10, 'loop': true, 'frames': ['b0', 'b1'] },
                   'swing': { 'frameRate': 10, 'frames': ['s0', 's1', 's2', 's3'] },
                   'spin': { 'frameRate': 10, 'loop': true, 'frames': ['p0', 'p1', 'p2', 'p3'] } }
        """;

    private static AnimationRig Rig(string states, string anyState = "") =>
        new("{ " + Parameters + ", " + Clips + ", 'layers': [ { 'states': [ " + states + " ], 'anyState': [ " + anyState + " ] } ] }");

    [Theory]
    [InlineData("b", "true", 0, "b", 1, true)]
    [InlineData("b", "true", 0, "", 0, false)]
    [InlineData("b", "false", 0, "", 0, true)]
    [InlineData("b", "false", 0, "b", 1, false)]
    [InlineData("f", "greater", 0.5, "f", 0.6, true)]
    [InlineData("f", "greater", 0.5, "", 0, false)]
    [InlineData("f", "less", 0.5, "f", 0.4, true)]
    [InlineData("f", "less", 0.5, "", 0, false)]
    [InlineData("i", "equals", 3, "i", 3, true)]
    [InlineData("i", "equals", 3, "", 0, false)]
    [InlineData("i", "notEqual", 2, "i", 5, true)]
    [InlineData("i", "notEqual", 2, "", 0, false)]
    [InlineData("t", "trigger", 0, "t", 1, true)]
    [InlineData("t", "trigger", 0, "", 0, false)]
    public void A_transition_is_taken_when_its_condition_holds(string param, string mode, float value, string set, float setTo, bool taken)
    {
        var rig = Rig($$"""
            { 'name': 'A', 'motion': { 'clip': 'a' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': '{{param}}', 'mode': '{{mode}}', 'value': {{value.ToString(CultureInfo.InvariantCulture)}} } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'b' } }
            """);
        switch (set)
        {
            case "b": rig.Animator.SetBool("b", setTo != 0); break;
            case "f": rig.Animator.SetFloat("f", setTo); break;
            case "i": rig.Animator.SetInt("i", (int)setTo); break;
            case "t": rig.Animator.SetTrigger("t"); break;
        }

        rig.World.Step();

        Assert.Equal(taken ? "B" : "A", rig.Animator.CurrentStateName);
        Assert.Equal(taken ? "b0" : "a0", rig.SpriteName);
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'a' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': 'b', 'mode': 'true' }, { 'param': 'i', 'mode': 'greater', 'value': 2 } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'b' } }
            """);
        rig.Animator.SetBool("b", true);
        rig.World.Step();
        Assert.True(rig.Animator.IsInState("A"));

        rig.Animator.SetInt("i", 3);
        rig.World.Step();
        Assert.True(rig.Animator.IsInState("B"));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_is_then_consumed()
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'a' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': 't', 'mode': 'trigger' } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'b' }, 'transitions': [ { 'to': 'A', 'conditions': [ { 'param': 'back', 'mode': 'true' } ] } ] }
            """);
        rig.Animator.SetTrigger("t");
        rig.World.Step();
        Assert.Equal("B", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("back", true);
        rig.World.Step();
        rig.Animator.SetBool("back", false);
        rig.World.StepFrames(3);
        Assert.Equal("A", rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger("t");
        rig.Animator.ResetTrigger("t");
        rig.World.Step();
        Assert.Equal("A", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("back", true);
        rig.Animator.SetTrigger("t");
        rig.World.Step();
        Assert.Equal("B", rig.Animator.CurrentStateName);
        rig.World.Step();
        Assert.Equal("A", rig.Animator.CurrentStateName);
        rig.Animator.SetBool("back", false);
        rig.World.Step();
        Assert.Equal("A", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_where_no_transition_tests_it_is_kept_for_later()
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'a' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': 'back', 'mode': 'true' } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'b' }, 'transitions': [ { 'to': 'A', 'conditions': [ { 'param': 't', 'mode': 'trigger' } ] } ] }
            """);
        rig.Animator.SetTrigger("t");
        rig.World.StepFrames(5);
        Assert.Equal("A", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("back", true);
        rig.World.Step();
        Assert.Equal("B", rig.Animator.CurrentStateName);
        rig.Animator.SetBool("back", false);
        rig.World.Step();
        Assert.Equal("A", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_waits_for_the_state_to_play_that_far_and_a_finished_clip_holds_its_last_frame()
    {
        var rig = Rig("""
            { 'name': 'Swing', 'motion': { 'clip': 'swing' }, 'transitions': [ { 'to': 'A', 'hasExitTime': true, 'exitTime': 1.0, 'conditions': [ { 'param': 'back', 'mode': 'true' } ] } ] },
            { 'name': 'A', 'motion': { 'clip': 'a' } }
            """);
        rig.World.StepFrames(20);
        Assert.Equal("s3", rig.SpriteName);
        rig.Animator.SetBool("back", true);
        rig.World.StepFrames(2);
        Assert.Equal("Swing", rig.Animator.CurrentStateName);

        rig.World.StepFrames(3);
        Assert.Equal("A", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("back", false);
        var held = Rig("{ 'name': 'Swing', 'motion': { 'clip': 'swing' } }");
        held.World.StepFrames(90);
        Assert.Equal("s3", held.SpriteName);
        Assert.True(held.Animator.NormalizedTime > 3);
    }

    [Fact]
    public void A_looping_state_leaves_by_exit_time_only_when_a_pass_crosses_it()
    {
        // spin lasts 0.4 s; the exit is at half a pass.
        var rig = Rig("""
            { 'name': 'Spin', 'motion': { 'clip': 'spin' }, 'transitions': [ { 'to': 'A', 'hasExitTime': true, 'exitTime': 0.5, 'conditions': [ { 'param': 'back', 'mode': 'true' } ] } ] },
            { 'name': 'A', 'motion': { 'clip': 'a' } }
            """);
        rig.World.StepFrames(18);
        rig.Animator.SetBool("back", true);
        rig.World.StepFrames(15);
        Assert.Equal("Spin", rig.Animator.CurrentStateName);

        rig.World.StepFrames(4);
        Assert.Equal("A", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_come_before_the_states_own()
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'a' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': 'b', 'mode': 'true' } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'b' } },
            { 'name': 'Hit', 'motion': { 'clip': 'swing' } }
            """, "{ 'to': 'Hit', 'conditions': [ { 'param': 'b', 'mode': 'true' } ] }");
        rig.Animator.SetBool("b", true);

        rig.World.Step();

        Assert.Equal("Hit", rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, "Hit", 1.0)]
    [InlineData(true, "Hit", 0.1)]
    public void Any_state_enters_the_current_state_again_only_when_allowed(bool toSelf, string state, float normalizedBelow)
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'a' } },
            { 'name': 'Hit', 'motion': { 'clip': 'swing' } }
            """, $$"""{ 'to': 'Hit', 'canTransitionToSelf': {{(toSelf ? "true" : "false")}}, 'conditions': [ { 'param': 'hit', 'mode': 'trigger' } ] }""");
        rig.Animator.SetTrigger("hit");
        rig.World.StepFrames(15);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.NormalizedTime > 0.5f);

        rig.Animator.SetTrigger("hit");
        rig.World.StepFrames(2);

        Assert.Equal(state, rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.NormalizedTime < normalizedBelow);
        Assert.True(rig.Animator.NormalizedTime > 0);
    }

    [Fact]
    public void Entering_a_state_starts_it_from_its_first_frame()
    {
        var rig = Rig("""
            { 'name': 'A', 'motion': { 'clip': 'spin' }, 'transitions': [ { 'to': 'B', 'conditions': [ { 'param': 'b', 'mode': 'true' } ] } ] },
            { 'name': 'B', 'motion': { 'clip': 'spin' }, 'transitions': [ { 'to': 'A', 'conditions': [ { 'param': 'b', 'mode': 'false' } ] } ] }
            """);
        rig.World.StepFrames(15);
        Assert.Equal("p2", rig.SpriteName);

        rig.Animator.SetBool("b", true);
        rig.World.Step();

        Assert.Equal("B", rig.Animator.CurrentStateName);
        Assert.Equal("p0", rig.SpriteName);
        Assert.Equal(0, rig.Animator.NormalizedTime);
    }
}
