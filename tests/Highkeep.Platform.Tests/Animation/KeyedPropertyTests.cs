/*
 * Checks how a clip's curves write to objects, colliders, transforms and component members while a
 * state plays. Rig() builds a hero with a Torso/Weapon child that matches the curve paths, and the
 * tests step the world to chosen moments of the swing and read the targets directly. Time is
 * counted in 1/60 s frames, so the frame counts depend on the key times in the JSON and must
 * change with them. The last two tests use targets that cannot be resolved and count the log lines
 * instead.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Animation;

public class KeyedPropertyTests
{
    // The swing lasts 0.4 s: the weapon shows from 0.1 to 0.3 s, its hit area is on from 0.1 s,
    // the stun flag from 0.2 s.
    private const string Json = """
        { 'parameters': [ { 'name': 'stop', 'type': 'bool' } ],
          'clips': { 'swing': { 'frameRate': 10, 'frames': ['s0', 's1', 's2', 's3'], 'curves': [
              { 'path': 'Torso/Weapon', 'property': 'active', 'keys': [ { 't': 0, 'v': 0 }, { 't': 0.1, 'v': 1 }, { 't': 0.3, 'v': 0 } ] },
              { 'path': 'Torso/Weapon', 'property': 'collider.enabled', 'keys': [ { 't': 0, 'v': 0 }, { 't': 0.1, 'v': 1 } ] },
              { 'path': 'Torso/Weapon', 'property': 'field:Striker.withStan', 'keys': [ { 't': 0, 'v': 0 }, { 't': 0.2, 'v': 1 } ] },
              { 'path': 'Torso/Weapon', 'property': 'field:Striker.power', 'keys': [ { 't': 0, 'v': 2.6 } ] },
              { 'path': 'Torso/Weapon', 'property': 'field:Striker.Reach', 'keys': [ { 't': 0, 'v': 0.5 }, { 't': 0.2, 'v': 1.5 } ] },
              { 'path': 'Torso/Weapon', 'property': 'position.x', 'keys': [ { 't': 0, 'v': 0.3 } ] },
              { 'path': 'Torso/Weapon', 'property': 'position.y', 'keys': [ { 't': 0.2, 'v': -0.25 } ] },
              { 'path': 'Torso/Weapon', 'property': 'rotation', 'keys': [ { 't': 0, 'v': 0 }, { 't': 0.2, 'v': 90 } ] },
              { 'path': '', 'property': 'flipX', 'keys': [ { 't': 0, 'v': 1 } ] } ] },
                     'idle': { 'frames': ['i0'] } },
          'layers': [ { 'states': [
              { 'name': 'Swing', 'motion': { 'clip': 'swing' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'stop', 'mode': 'true' } ] } ] },
              { 'name': 'Idle', 'motion': { 'clip': 'idle' } } ] } ] }
        """;

    private static (AnimationRig Rig, SceneObject Weapon, BoxCollider2D Collider, Striker Striker) Rig()
    {
        // The callback fills these while AnimationRig is being constructed, so they are set by the
        // time the tuple is returned.
        SceneObject weapon = null!;
        BoxCollider2D collider = null!;
        Striker striker = null!;
        var rig = new AnimationRig(Json, o =>
        {
            // The object names and their nesting must spell 'Torso/Weapon', since the curves find
            // their target by that path.
            var torso = o.World.CreateObject("Torso", o);
            weapon = o.World.CreateObject("Weapon", torso);
            collider = weapon.AddComponent<BoxCollider2D>();
            striker = weapon.AddComponent<Striker>();
        });
        return (rig, weapon, collider, striker);
    }

    [Fact]
    public void Keys_step_a_childs_active_flag_its_collider_and_its_fields_through_the_clip()
    {
        var (rig, weapon, collider, striker) = Rig();

        rig.World.Step();
        Assert.False(weapon.ActiveSelf);
        Assert.False(collider.Enabled);
        Assert.False(striker.withStan);
        // The key holds 2.6, and an int field takes the nearest whole number, not the truncated 2.
        Assert.Equal(3, striker.power);
        Assert.Equal(0.5f, striker.Reach);
        // flipX has an empty path, which means the animated object itself and not a child.
        Assert.True(rig.Renderer.FlipX);

        // Eight frames in all is 0.133 s: past the 0.1 s keys, but before the stun key at 0.2 s.
        rig.World.StepFrames(7);
        Assert.True(weapon.ActiveSelf);
        Assert.True(collider.Enabled);
        Assert.False(striker.withStan);

        // Fourteen frames in all is 0.233 s, just past the 0.2 s keys. Values jump at a key and
        // are not blended, so Reach is already the full 1.5 and the rotation the full 90.
        rig.World.StepFrames(6);
        Assert.True(striker.withStan);
        Assert.Equal(1.5f, striker.Reach);
        Assert.Equal(90f, weapon.Transform.LocalRotation);
        // x and y come from separate curves with different key times, so writing one axis must
        // leave the others alone.
        Assert.Equal(new System.Numerics.Vector3(0.3f, -0.25f, 0), weapon.Transform.LocalPosition);

        // Twenty frames in all is 0.333 s, past the 0.3 s key that hides the weapon again.
        rig.World.StepFrames(6);
        Assert.False(weapon.ActiveSelf);
    }

    [Fact]
    public void Keyed_values_stay_as_last_set_when_the_state_is_left()
    {
        var (rig, weapon, collider, striker) = Rig();
        rig.World.StepFrames(14);

        rig.Animator.SetBool("stop", true);
        // Half a second more would take the swing past its 0.3 s key and hide the weapon. It stays
        // active because Idle's clip has no curves and leaving Swing restores nothing.
        rig.World.StepFrames(30);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.True(weapon.ActiveSelf);
        Assert.True(collider.Enabled);
        Assert.True(striker.withStan);
    }

    [Fact]
    public void An_unchanged_key_does_not_touch_the_transform()
    {
        var (rig, weapon, _, _) = Rig();
        rig.World.StepFrames(14);
        var version = weapon.Transform.Version;

        // Frames 15 to 17 end at 0.283 s, after the last transform key at 0.2 s and before the
        // next key of the clip at 0.3 s. The position and rotation in force are the same
        // throughout, so comparing values could not reveal a repeated write; the version can.
        rig.World.StepFrames(3);

        Assert.Equal(version, weapon.Transform.Version);
    }

    [Fact]
    public void A_key_whose_target_is_missing_is_logged_once_and_the_rest_still_apply()
    {
        // Torso exists but Weapon does not, so the path fails at its second part.
        var rig = new AnimationRig(Json, o => o.World.CreateObject("Torso", o));

        rig.World.StepFrames(10);

        // Ten frames apply the curve again and again, yet the message appears once.
        Assert.Equal(1, rig.LogCount("Animation of 'Hero' keys active at 'Torso/Weapon': no child at 'Torso/Weapon'"));
        Assert.True(rig.Renderer.FlipX);
    }

    [Fact]
    public void A_field_key_for_a_missing_component_or_member_is_logged_once()
    {
        // These curves give no path, so they look for components on the hero itself. 'nothing'
        // does not exist and 'label' is a string, and both get the same message; Shield is a
        // missing component and gets its own.
        var json = """
            { 'clips': { 'c': { 'length': 1, 'curves': [
                  { 'property': 'field:Striker.nothing', 'keys': [ { 't': 0, 'v': 1 } ] },
                  { 'property': 'field:Striker.label', 'keys': [ { 't': 0, 'v': 1 } ] },
                  { 'property': 'field:Shield.up', 'keys': [ { 't': 0, 'v': 1 } ] } ] } },
              'layers': [ { 'states': [ { 'name': 'S', 'motion': { 'clip': 'c' } } ] } ] }
            """;
        var rig = new AnimationRig(json, o => o.AddComponent<Striker>());

        rig.World.StepFrames(5);

        Assert.Equal(1, rig.LogCount("Animation of 'Hero' keys field:Striker.nothing at '': Striker has no public float, int or bool field 'nothing' that can be set"));
        Assert.Equal(1, rig.LogCount("Animation of 'Hero' keys field:Striker.label at '': Striker has no public float, int or bool field 'label' that can be set"));
        Assert.Equal(1, rig.LogCount("Animation of 'Hero' keys field:Shield.up at '': 'Hero' has no Shield"));
    }

    /// <summary>
    /// The curves name this type and its members as text, so renaming either here means changing
    /// the JSON too.
    /// </summary>
    private sealed class Striker : Component
    {
        public bool withStan = false;
        public int power = 0;
        public string label = "";

        /// <summary>
        /// A property rather than a field, to show that 'field:' keys reach public settable
        /// properties as well.
        /// </summary>
        public float Reach { get; set; }
    }
}
