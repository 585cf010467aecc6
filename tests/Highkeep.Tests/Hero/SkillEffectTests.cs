/*
 * Starts timed hero skills and checks their effect shortly before or after they should end. Most
 * tests step one frame before they touch the skills, because the hero's first frame empties the
 * static list in AttackModifiers. Time then advances in whole frames through the rig, and results
 * are read from the hero, the modifier list and the spawned objects.
 */
using Highkeep.Player;
using Highkeep.Platform.Rendering;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class SkillEffectTests
{
    [Fact]
    public void Rage_doubles_outgoing_damage_for_ten_seconds_with_its_aura_on_the_anchor()
    {
        using var rig = new HeroRig();
        rig.World.Step();

        rig.Movement.skill_4();
        rig.World.Step();

        Assert.True(rig.Movement.inRage);
        // Rage adds a doubling, so a base of 10 becomes 20.
        Assert.Equal(20f, AttackModifiers.getModifiedValue(10));
        var aura = Assert.Single(rig.Hero.FindChild("Other")!.Children);
        Assert.Equal("PlayerRage", aura.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, aura.Transform.LocalPosition);

        rig.Seconds(10);

        Assert.False(rig.Movement.inRage);
        Assert.Empty(AttackModifiers.modifiers);
        Assert.True(aura.IsDestroyed);
    }

    [Fact]
    public void Rage_ending_keeps_the_totem_bonus()
    {
        using var rig = new HeroRig();
        rig.World.Step();
        rig.Movement.skill_4();
        // Both doublings apply, 10 * 2 * 2 = 40. When rage ends it must take away one of them and
        // not clear the list, which leaves 20.
        AttackModifiers.addModifier('*', 2);
        Assert.Equal(40f, AttackModifiers.getModifiedValue(10));

        rig.Seconds(10.1f);

        Assert.Equal(20f, AttackModifiers.getModifiedValue(10));
    }

    [Fact]
    public void A_new_hero_starts_without_modifiers()
    {
        AttackModifiers.addModifier('*', 2);

        using var rig = new HeroRig();
        // This modifier is added after the rig is built and is still gone after the step, so the
        // clearing happens in the first frame and not while the scene loads.
        AttackModifiers.addModifier('+', 5);
        rig.World.Step();

        Assert.Empty(AttackModifiers.modifiers);
    }

    [Fact]
    public void Wind_run_makes_every_hit_miss_for_six_seconds()
    {
        using var rig = new HeroRig();
        rig.World.Step();

        rig.Movement.skill_5();
        // 354 frames, just short of the 360 that make six seconds; the 12 frames below carry the
        // count past the end.
        rig.Seconds(5.9f);
        Assert.True(rig.Movement.dontAttack);

        rig.Seconds(0.2f);
        Assert.False(rig.Movement.dontAttack);
    }

    [Fact]
    public void Wind_run_leaves_fading_after_images_of_torso_and_legs()
    {
        using var rig = new HeroRig();
        rig.World.Step();
        // With the animator off, the sprite set by hand below is not replaced by an animation
        // frame.
        rig.TorsoAnimator.Enabled = false;
        var torso = rig.Torso.GetComponent<SpriteRenderer>()!;
        torso.Sprite = rig.Sprites.Find("torso frame");

        rig.Movement.skill_5();
        rig.Seconds(0.25f);

        // ToList keeps hold of these two images, so they can still be checked once they are
        // destroyed.
        var images = rig.World.AllComponents.OfType<AdjM>().ToList();
        Assert.Equal(2, images.Count);
        var torsoImage = images.Select(i => i.GetComponent<SpriteRenderer>()!).Single(r => r.Sprite == torso.Sprite);
        Assert.Equal(torso.SortingLayer, torsoImage.SortingLayer);
        Assert.Equal(torso.SortingOrder, torsoImage.SortingOrder);
        Assert.Equal(rig.Hero.Transform.Position, torsoImage.Transform.Position);
        Assert.True(torsoImage.Color.A < 1f);

        rig.Seconds(1);
        Assert.All(images, i => Assert.True(i.GameObject.IsDestroyed));
    }

    [Fact]
    public void After_images_fade_to_nothing_and_stop()
    {
        using var rig = new HeroRig();
        var image = rig.World.CreateObject("AfterImage");
        var renderer = image.AddComponent<SpriteRenderer>();
        image.AddComponent<AdjM>();

        rig.Seconds(0.5f);
        Assert.Equal(0.5f, renderer.Color.A, 1);

        rig.Seconds(1);
        Assert.True(renderer.Color.A <= 0);
        // The fade takes about one second, so one frame lowers alpha by about 0.017. The bound
        // allows one such step below zero; a fade that ran on for all 90 frames would reach about
        // -0.5.
        Assert.True(renderer.Color.A > -0.02f);
    }
}
