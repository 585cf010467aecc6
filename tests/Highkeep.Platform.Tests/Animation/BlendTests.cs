/*
 * Checks how a state whose motion is a two-axis blend picks one clip and keeps time. The tests
 * build a rig from the shared JSON, set lmx and lmy on the Animator and step the world in 1/60 s
 * frames. Changed parameters show up only after the next step, so a step sits between the setters
 * and the checks.
 */
namespace Highkeep.Platform.Tests.Animation;

public class BlendTests
{
    // Four facings; the right-facing walk is twice as long as the others.
    private const string Json = """
        { 'parameters': [ { 'name': 'lmx', 'type': 'float' }, { 'name': 'lmy', 'type': 'float', 'default': -1 } ],
          'clips': { 'down': { 'frameRate': 10, 'loop': true, 'frames': ['down_0', 'down_1', 'down_2', 'down_3'] },
                     'up': { 'frameRate': 10, 'loop': true, 'frames': ['up_0', 'up_1', 'up_2', 'up_3'] },
                     'left': { 'frameRate': 10, 'loop': true, 'frames': ['left_0', 'left_1', 'left_2', 'left_3'] },
                     'right': { 'frameRate': 10, 'loop': true, 'frames': ['right_0', 'right_1', 'right_2', 'right_3', 'right_4', 'right_5', 'right_6', 'right_7'] } },
          'layers': [ { 'states': [ { 'name': 'Walk', 'speed': 2, 'motion': { 'blend': { 'x': 'lmx', 'y': 'lmy', 'children': [
              { 'x': 0, 'y': -1, 'clip': 'down' }, { 'x': 0, 'y': 1, 'clip': 'up' },
              { 'x': -1, 'y': 0, 'clip': 'left' }, { 'x': 1, 'y': 0, 'clip': 'right' } ] } } } ] } ] }
        """;

    /// <summary>
    /// The last three rows lie between children: (0.6, -0.8) is 0.63 from down and 0.89 from right,
    /// so down wins.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "down_0")]
    [InlineData(0, 1, "up_0")]
    [InlineData(-1, 0, "left_0")]
    [InlineData(1, 0, "right_0")]
    [InlineData(0.6, -0.8, "down_0")]
    [InlineData(-0.2, 0.9, "up_0")]
    [InlineData(-0.9, 0.3, "left_0")]
    public void A_blend_plays_the_child_nearest_to_the_facing(float x, float y, string sprite)
    {
        var rig = new AnimationRig(Json);
        rig.Animator.SetFloat("lmx", x);
        rig.Animator.SetFloat("lmy", y);

        rig.World.Step();

        Assert.Equal(sprite, rig.SpriteName);
    }

    [Fact]
    public void A_walk_that_turns_keeps_its_phase()
    {
        var rig = new AnimationRig(Json);
        // With nothing set, lmy's default of -1 picks down. Six frames at speed 2 play 0.2 s of
        // its 0.4 s, half a pass, which is down_2.
        rig.World.StepFrames(6);
        Assert.Equal("down_2", rig.SpriteName);
        var before = rig.Animator.NormalizedTime;

        rig.Animator.SetFloat("lmx", 1);
        rig.Animator.SetFloat("lmy", 0);
        rig.World.Step();

        // Half a pass of eight frames is right_4, where a restart would show right_0. The step
        // itself is already measured against the new clip's 0.8 s.
        Assert.Equal("right_4", rig.SpriteName);
        Assert.Equal(before + (1f / 60f) * 2 / 0.8f, rig.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void The_state_length_follows_the_chosen_child_and_the_state_speed_but_not_the_controller_speed()
    {
        var rig = new AnimationRig(Json);
        rig.Animator.Speed = 3;
        rig.World.Step();
        // 0.4 s of clip at state speed 2 lasts 0.2 s; dividing by the controller speed as well
        // would give 0.067 s.
        Assert.Equal(0.2f, rig.Animator.CurrentStateLength, 5);

        rig.Animator.SetFloat("lmx", 1);
        rig.Animator.SetFloat("lmy", 0);
        rig.World.Step();
        Assert.Equal(0.4f, rig.Animator.CurrentStateLength, 5);
    }
}
