/*
 * Checks the hero's glide: a short dash along the held direction with a trail of smoke puffs. A
 * direction must be held for a step before the glide, since it starts only with the stick pushed
 * and the hero not locked. isGlide marks the fast phase alone; the trail outlasts it. Some tests
 * call glide directly, others press Shift through the rig's keys.
 */
using Highkeep.Player;
using Highkeep.Platform.Input;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class GlideTests
{
    private static int Puffs(HeroRig rig) => rig.World.FindObjectsOfType<GlideSmoke>().Count;

    [Fact]
    public void With_the_stick_at_rest_nothing_happens()
    {
        using var rig = new HeroRig();
        rig.World.Step();

        rig.Movement.glide();
        rig.World.Step();

        Assert.False(rig.Movement.isGlide);
        Assert.Equal(0, Puffs(rig));
    }

    /// <summary>
    /// The base speed is 80, and perk 25 adds its value for type 2 only: 80 + 20 = 100, while type
    /// 3 with the same perk stays at 80.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 80f)]
    [InlineData(2, 20f, 100f)]
    [InlineData(3, 20f, 80f)]
    public void Dashes_along_the_stick_at_its_speed(int type, float dashPerk, float speed)
    {
        using var rig = new HeroRig(setUp: m => m.playerType = type);
        rig.SetPerk(25, dashPerk);
        rig.Hold(Key.D, Key.S);
        rig.World.Step();

        rig.Hold(Key.D, Key.S, Key.LeftShift);
        rig.World.Step();

        Assert.True(rig.Movement.isGlide);
        // The length is the full speed on a diagonal too, so at 80 each axis carries about 56.6.
        Assert.Equal(speed, rig.Body.Velocity.Length(), 3);
        Assert.Equal(rig.Body.Velocity.X, -rig.Body.Velocity.Y, 3);
    }

    [Fact]
    public void The_fast_phase_lasts_seventy_milliseconds_and_the_trail_goes_on_after_it()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.Step();
        rig.Movement.glide();
        var fastFrames = 0;
        while (rig.Movement.isGlide)
        {
            fastFrames++;
            rig.World.Step();
        }

        // 0.07 s is 4.2 frames at 60 a second, so the phase ends in the fifth.
        Assert.Equal(5, fastFrames);
        var puffsAtEnd = Puffs(rig);
        rig.World.StepFrames(5);
        Assert.True(Puffs(rig) > puffsAtEnd, "the trail keeps puffing after the fast phase");
    }

    [Fact]
    public void Shift_glides_again_once_the_fast_phase_is_over()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.Step();
        rig.Hold(Key.D, Key.LeftShift);
        rig.World.Step();
        Assert.True(rig.Movement.isGlide);

        // A second press inside the fast phase does not stretch it.
        rig.Hold(Key.D);
        rig.World.Step();
        rig.Hold(Key.D, Key.LeftShift);
        rig.World.Step();
        rig.World.StepFrames(3);
        Assert.False(rig.Movement.isGlide);

        rig.Hold(Key.D);
        rig.World.Step();
        rig.Hold(Key.D, Key.LeftShift);
        rig.World.Step();
        Assert.True(rig.Movement.isGlide);
        Assert.Equal(80f, rig.Body.Velocity.Length(), 3);
    }

    [Fact]
    public void A_lock_stops_a_glide_from_starting()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.Step();
        // The stick is held, so the lock is the only thing that can stop the glide.
        rig.Movement.dontMove = true;

        rig.Movement.glide();

        Assert.False(rig.Movement.isGlide);
    }

    [Fact]
    public void Puffs_appear_below_the_hero()
    {
        using var rig = new HeroRig();
        rig.Hold(Key.D);
        rig.World.Step();
        var position = rig.Hero.Transform.Position;

        rig.Movement.glide();

        // No step runs between the glide and this check, so the first puff has to come from the
        // call itself.
        var puff = Assert.Single(rig.World.AllComponents.OfType<GlideSmoke>());
        Assert.Equal(position.Y - 0.4f, puff.Transform.Position.Y, 4);
        Assert.Equal(position.X, puff.Transform.Position.X, 4);
    }
}
