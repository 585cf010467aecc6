/*
 * Checks how held keys or the stick become body velocity, facing and animator parameters. Input is
 * set first and takes effect at the next step, while some animator values trail the movement by
 * one frame, so the exact number of steps matters here. Slows and locks are set directly on the
 * movement component.
 */
using System.Numerics;
using Highkeep.Platform.Input;

namespace Highkeep.Tests.Hero;

/// <summary>
/// Building a rig clears the static perks, so these tests must not run beside others that rely on
/// them.
/// </summary>
[Collection("GameStatics")]
public class WalkingTests
{
    [Fact]
    public void Walks_at_its_speed_in_units_per_second()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);

        rig.World.Step();

        // Key D gives the full walking speed of 3 units a second within the first frame.
        Assert.Equal(3f, rig.Body.Velocity.X, 4);
        Assert.Equal(0f, rig.Body.Velocity.Y);
        Assert.True(rig.Movement.isMoving);
    }

    [Fact]
    public void The_gamepad_stick_walks_like_the_keys()
    {
        using var rig = new HeroRig();
        rig.Input.LeftStick = new Vector2(0, -1);

        rig.World.Step();

        Assert.Equal(0f, rig.Body.Velocity.X);
        // Down is negative in world space, so a stick at -1 gives -3.
        Assert.Equal(-3f, rig.Body.Velocity.Y, 4);
    }

    [Fact]
    public void Walking_diagonally_faces_up_when_it_stops()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.W, Key.D);

        // The first frame stores the facing and the second sends it to the animators; after one
        // frame lmy would not hold the new value yet.
        rig.World.StepFrames(2);

        Assert.Equal(2f / 3f, rig.LegsAnimator.GetFloat("mx"), 3);
        Assert.Equal(2f / 3f, rig.LegsAnimator.GetFloat("my"), 3);
        Assert.Equal(2f / 3f, rig.TorsoAnimator.GetFloat("my"), 3);
        // Each axis is 2/3 on a diagonal, against 1 for a single key. The facing drops the
        // sideways part and keeps the vertical one.
        Assert.Equal(new Vector2(0, 2f / 3f), rig.Movement.lastMove);
        // The facing sent is the one before this frame's step.
        Assert.Equal(0f, rig.LegsAnimator.GetFloat("lmx"));
        Assert.Equal(2f / 3f, rig.LegsAnimator.GetFloat("lmy"), 3);
    }

    [Fact]
    public void The_archer_torso_is_left_to_its_attack()
    {
        using var rig = new HeroRig(setUp: m => m.playerType = 2);
        // The attack writes the torso's facing itself; here only the movement's part is watched.
        rig.Hero.GetComponent<Highkeep.Player.PlayerAttack_Archer>()!.Enabled = false;
        rig.Hold(Key.D);

        rig.World.Step();

        Assert.Equal(1f, rig.LegsAnimator.GetFloat("mx"));
        // Only the legs get the direction for type 2; for the warrior the torso gets it as well.
        Assert.Equal(0f, rig.TorsoAnimator.GetFloat("mx"));
    }

    [Fact]
    public void Run_goes_off_one_frame_after_the_stick_is_released()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.StepFrames(3);
        Assert.True(rig.LegsAnimator.GetBool("run"));

        rig.Hold();
        // isMoving falls in the frame of the release, but the animators still receive the value
        // from the frame before; the next step turns run off.
        rig.World.Step();
        Assert.True(rig.LegsAnimator.GetBool("run"));
        Assert.True(rig.TorsoAnimator.GetBool("run"));
        Assert.False(rig.Movement.isMoving);

        rig.World.Step();
        Assert.False(rig.LegsAnimator.GetBool("run"));
        Assert.False(rig.TorsoAnimator.GetBool("run"));
    }

    [Fact]
    public void Comes_to_rest_through_damping_after_release()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.StepFrames(10);

        rig.Hold();
        // Nothing sets the velocity to zero on release, so the body needs time to slow down.
        rig.Seconds(1);

        Assert.True(rig.Body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_slow_divides_the_walk_by_three_until_it_ends()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.Step();

        rig.Movement.subMS(4);
        // 3 / 3 = 1 unit a second while the slow lasts. It ends after 240 frames, and the 246
        // below go past that.
        rig.World.Step();
        Assert.True(rig.Movement.isSubMS);
        Assert.Equal(1f, rig.Body.Velocity.X, 4);

        rig.Seconds(4.1f);
        Assert.False(rig.Movement.isSubMS);
        Assert.Equal(3f, rig.Body.Velocity.X, 4);
    }

    [Fact]
    public void Overlapping_slows_end_with_the_first()
    {
        using var rig = new HeroRig();
        rig.World.Step();
        rig.Movement.subMS(1);
        // Both slows share one flag. The shorter one clears it after 60 frames, so at frame 66 the
        // walk is normal although the second slow was asked to last 3 seconds.
        rig.Movement.subMS(3);

        rig.Seconds(1.1f);

        Assert.False(rig.Movement.isSubMS);
    }

    [Fact]
    public void A_lock_ignores_the_stick()
    {
        using var rig = new HeroRig();
        rig.World.Step();
        // The lock is set before the key is held, so no velocity from an earlier walk can blur the
        // result.
        rig.Movement.dontMove = true;
        rig.Hold(Key.D);

        rig.World.Step();

        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.False(rig.Movement.isMoving);
    }
}
