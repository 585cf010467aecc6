/*
 * Checks how the hero's type decides its controllers, legs, weapon and attack component. These
 * values are applied with a delay, so each test sets the type through the rig's setUp and then
 * steps past that moment. The controller in use is recognised by its state name, which the rig
 * makes equal to the file name.
 */
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class StartValuesTests
{
    /// <summary>
    /// Type 0 has hidden legs, no weapon and no attack, type 1 keeps the weapon and the warrior
    /// attack, and types 2 and 3 share the ranged attack.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false)]
    [InlineData(1, true, true, true, false)]
    [InlineData(2, true, false, false, true)]
    [InlineData(3, true, false, false, true)]
    public void Each_type_keeps_its_own_look_and_attack(int type, bool legsShown, bool weaponKept, bool warrior, bool ranged)
    {
        using var rig = new HeroRig(PlayerMovement.TownScene, m => m.playerType = type);
        rig.World.Step();

        rig.Seconds(0.2f);

        Assert.Equal(legsShown, rig.Legs.ActiveSelf);
        Assert.Equal(weaponKept, rig.Torso.FindChild(HeroContent.WeaponName) is not null);
        Assert.Equal(warrior, rig.Hero.GetComponent<PlayerAttack_Warrior>() is not null);
        Assert.Equal(ranged, rig.Hero.GetComponent<PlayerAttack_Archer>() is not null);
        Assert.Equal(type + "_Torso", rig.TorsoAnimator.CurrentStateName);
        Assert.Equal(type + "_Legs", rig.LegsAnimator.CurrentStateName);
        Assert.Same(rig.TorsoAnimator, rig.Movement._aUp);
    }

    [Fact]
    public void Applied_a_tenth_of_a_second_after_the_first_frame_in_the_town()
    {
        using var rig = new HeroRig(PlayerMovement.TownScene, m => m.playerType = 2);
        // A tenth of a second is 6 frames at 60 a second: after 5 the warrior attack is still
        // there, and after 8 it has been removed.
        rig.World.StepFrames(5);
        Assert.NotNull(rig.Hero.GetComponent<PlayerAttack_Warrior>());

        rig.World.StepFrames(3);

        Assert.Null(rig.Hero.GetComponent<PlayerAttack_Warrior>());
    }

    /// <summary>
    /// The hero is spawned with the type 1 controller. With the flag off it keeps that controller
    /// although playerType is 3.
    /// </summary>
    [Theory]
    [InlineData(false, "1_Torso")]
    [InlineData(true, "3_Torso")]
    public void Outside_the_town_only_a_hero_placed_for_battle_applies_them_itself(bool startInBattleScene, string torsoState)
    {
        using var rig = new HeroRig(setUp: m =>
        {
            m.playerType = 3;
            m.startInBattleScene = startInBattleScene;
        });

        rig.Seconds(0.5f);

        Assert.Equal(torsoState, rig.TorsoAnimator.CurrentStateName);
    }

    [Fact]
    public void The_intro_makes_a_warrior_and_is_marked_as_seen()
    {
        using var rig = new HeroRig(PlayerMovement.TownScene, m => m.playerType = 0);
        var store = rig.World.Services.Get<IStoredSettings>();
        // Written after the scene has loaded but before the first frame, which is early enough
        // because the start values are applied later. The intro turns type 0 into 1 and sets the
        // flag back to 0.
        store.SetInt(SaveKeys.CutScene, 1);

        rig.Seconds(0.3f);

        Assert.Equal(1, rig.Movement.playerType);
        Assert.Equal("1_Torso", rig.TorsoAnimator.CurrentStateName);
        Assert.Equal(0, store.GetInt(SaveKeys.CutScene));
        Assert.True(rig.Legs.ActiveSelf);
    }

    [Fact]
    public void The_archer_walks_faster_with_the_movement_perk_once_started()
    {
        using var rig = new HeroRig(PlayerMovement.TownScene, m => m.playerType = 2);
        // Must come after the rig is built, since its constructor empties the perks.
        rig.SetPerk(21, 1f);

        rig.Seconds(0.3f);

        Assert.Equal(HeroContent.WalkSpeed + 1f, rig.Movement.ms, 4);
    }

    [Fact]
    public void A_missing_controller_keeps_the_one_in_use()
    {
        // The rig writes no file for type 7, so the lookup fails and both the controller and the
        // warrior attack stay as they were.
        using var rig = new HeroRig(PlayerMovement.TownScene, m => m.playerType = 7);

        rig.Seconds(0.3f);

        Assert.Equal("1_Torso", rig.TorsoAnimator.CurrentStateName);
        Assert.NotNull(rig.Hero.GetComponent<PlayerAttack_Warrior>());
    }
}
