/*
 * Checks AnimationController in a live world: which state it is in, which sprite it puts on the
 * renderer and what it logs. An AnimationRig parses the JSON and steps the world; a plain step
 * advances the clip by 1/60 s of game time multiplied by the animator's Speed. Parameters set
 * between steps cause transitions once game time moves on. Wrong parameter names and missing
 * sprites are logged and skipped, not thrown.
 */
using Highkeep.Platform.Animation;

namespace Highkeep.Platform.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// idle lasts 4 frames / 10 per second = 0.4 s and run 0.2 s, both looping. Idle is the
    /// defaultState although Run is listed first, so a controller that just took the first state
    /// would be caught.
    /// </summary>
    private const string Json = """
        { 'parameters': [ { 'name': 'run', 'type': 'bool' }, { 'name': 'attack', 'type': 'trigger' } ],
          'clips': { 'idle': { 'frameRate': 10, 'loop': true, 'frames': ['idle_0', 'idle_1', 'idle_2', 'idle_3'] },
                     'run': { 'frameRate': 10, 'loop': true, 'frames': ['run_0', 'run_1'] } },
          'layers': [ { 'defaultState': 'Idle', 'states': [
              { 'name': 'Run', 'motion': { 'clip': 'run' } },
              { 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Run', 'conditions': [ { 'param': 'run', 'mode': 'true' } ] } ] } ] } ] }
        """;

    [Fact]
    public void A_controller_starts_in_its_default_state_and_steps_its_frames_with_game_time()
    {
        var rig = new AnimationRig(Json);

        rig.World.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal("idle_0", rig.SpriteName);

        // Nine steps so far make 0.15 s, inside idle_1's span from 0.1 to 0.2 s.
        rig.World.StepFrames(8);
        Assert.Equal("idle_1", rig.SpriteName);

        // 27 steps make 0.45 s, which wraps at 0.4 s to 0.05 s and so back to idle_0.
        rig.World.StepFrames(18);
        Assert.Equal("idle_0", rig.SpriteName);
    }

    [Fact]
    public void Speed_scales_the_playback()
    {
        var rig = new AnimationRig(Json);
        rig.Animator.Speed = 2;

        // 9 / 60 s at double speed is 0.3 s: the start of idle_3, and 0.3 / 0.4 = 0.75 of the
        // clip.
        rig.World.StepFrames(9);

        Assert.Equal("idle_3", rig.SpriteName);
        Assert.Equal(0.75f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Nothing_moves_while_game_time_is_stopped()
    {
        var rig = new AnimationRig(Json);
        rig.World.StepFrames(8);
        var time = rig.Animator.NormalizedTime;

        rig.World.Time.TimeScale = 0;
        // The transition this allows waits until time runs again, as the last step shows.
        rig.Animator.SetBool("run", true);
        rig.World.StepFrames(30);

        Assert.Equal(time, rig.Animator.NormalizedTime);
        Assert.Equal("idle_1", rig.SpriteName);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);

        rig.World.Time.TimeScale = 1;
        rig.World.Step();
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.2f)]
    [InlineData(0.5f, 0.8f)]
    public void The_state_length_is_the_clip_length_over_the_state_speed(float speed, float length)
    {
        // The invariant culture keeps 0.5 from being written as 0,5, which would break the JSON.
        // The replaced text occurs once in Json, so just the Idle state gains a speed.
        var json = Json.Replace("{ 'name': 'Idle',", $"{{ 'name': 'Idle', 'speed': {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)},");
        var rig = new AnimationRig(json);
        // The animator's own Speed must not enter the length: with Speed at 5, a state speed of 2
        // still gives 0.4 / 2 = 0.2 s.
        rig.Animator.Speed = 5;

        Assert.Equal(length, rig.Animator.CurrentStateLength, 5);
    }

    [Fact]
    public void Parameters_read_back_and_unknown_or_mistyped_names_are_ignored_and_logged_once()
    {
        var rig = new AnimationRig(Json);
        rig.Animator.SetBool("run", true);
        Assert.True(rig.Animator.GetBool("run"));

        rig.Animator.SetFloat("rn", 1);
        rig.Animator.SetFloat("rn", 2);
        // 'run' exists as a bool, so the float write is refused and the value stays true.
        rig.Animator.SetFloat("run", 0);

        Assert.Equal(0, rig.Animator.GetFloat("rn"));
        Assert.True(rig.Animator.GetBool("run"));
        // Two writes and a read used 'rn', yet the log holds a single line.
        Assert.Equal(1, rig.LogCount("test.json has no parameter 'rn' (on 'Hero')"));
        Assert.Equal(1, rig.LogCount("test.json: the parameter 'run' is a bool, not a float (on 'Hero')"));
    }

    [Fact]
    public void A_missing_sprite_is_logged_once_and_leaves_the_sprite_as_it_was()
    {
        var rig = new AnimationRig(Json);
        // idle_1 is due over several steps, so logging on each of them would push the count above
        // 1.
        rig.Sprites.Missing.Add("idle_1");

        rig.World.StepFrames(8);

        Assert.Equal("idle_0", rig.SpriteName);
        Assert.Equal(1, rig.LogCount("Animation of 'Hero': no sprite named 'idle_1'"));
        // 19 steps make about 0.317 s, inside idle_3, so a missing frame does not hold up later
        // ones.
        rig.World.StepFrames(11);
        Assert.Equal("idle_3", rig.SpriteName);
    }

    [Fact]
    public void A_new_controller_starts_fresh_with_default_parameters()
    {
        var rig = new AnimationRig(Json);
        rig.Animator.SetBool("run", true);
        rig.World.StepFrames(5);
        Assert.Equal("Run", rig.Animator.CurrentStateName);

        // The text is the same but the asset is a new one, which is enough to reset both state and
        // parameters.
        rig.Animator.Controller = AnimationRig.Parse(Json);
        rig.World.Step();

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("run"));
    }

    [Fact]
    public void Without_a_controller_the_component_answers_empty_and_logs_what_it_ignores()
    {
        var rig = new AnimationRig(Json);
        rig.Animator.SetController(null);

        rig.Animator.SetTrigger("attack");
        rig.World.Step();

        Assert.Equal("", rig.Animator.CurrentStateName);
        Assert.Equal(0, rig.Animator.CurrentStateLength);
        // The state name reads as empty without a controller, but an empty name must not count as
        // a match.
        Assert.False(rig.Animator.IsInState(""));
        Assert.Equal(1, rig.LogCount("'Hero' has no animation controller: trigger 'attack' ignored"));
    }

    [Fact]
    public void Every_layer_plays_its_own_machine_and_a_later_layer_draws_over_an_earlier_one()
    {
        // The glow clip has a length and no frames, so the Base layer's sprite shows while Glow
        // plays. Neither layer names a default state, so the first one listed is used.
        var rig = new AnimationRig("""
            { 'parameters': [ { 'name': 'run', 'type': 'bool' } ],
              'clips': { 'idle': { 'frames': ['idle_0'] }, 'run': { 'frames': ['run_0'] }, 'glow': { 'length': 1 }, 'flash': { 'frames': ['flash_0'] } },
              'layers': [
                { 'name': 'Base', 'states': [ { 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Run', 'conditions': [ { 'param': 'run', 'mode': 'true' } ] } ] },
                                              { 'name': 'Run', 'motion': { 'clip': 'run' } } ] },
                { 'name': 'Overlay', 'states': [ { 'name': 'Glow', 'motion': { 'clip': 'glow' }, 'transitions': [ { 'to': 'Flash', 'conditions': [ { 'param': 'run', 'mode': 'true' } ] } ] },
                                                 { 'name': 'Flash', 'motion': { 'clip': 'flash' } } ] } ] }
            """);
        rig.World.Step();
        Assert.Equal("idle_0", rig.SpriteName);

        rig.Animator.SetBool("run", true);
        rig.World.Step();

        // One parameter moves both layers in the same step. The state name comes from the first
        // layer, while the sprite comes from the later one: flash_0 replaces run_0.
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        Assert.Equal("flash_0", rig.SpriteName);
    }
}
