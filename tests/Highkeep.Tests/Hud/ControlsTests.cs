/*
 * Drives the HUD as a player would, through keys, taps and held pointers, and checks the effect on
 * the manager, the hero and the input axes. Each test builds its own HudRig for the hero type it
 * needs, then sends input that takes effect as frames are stepped. The skill choices live in
 * static fields of InfoController, so tests that depend on a slot set them first and then call
 * setAllItems to refresh what is shown.
 */
using System.Numerics;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;
using Highkeep.Player;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Tests.Hud;

/// <summary>
/// The chosen skills are static and outlive a rig, so these tests must not run in parallel with
/// others that use them.
/// </summary>
[Collection("GameStatics")]
public class ControlsTests
{
    [Fact]
    public void Q_drinks_a_potion_on_a_floor()
    {
        var rig = new HudRig();
        rig.Manager.addPotion(2);
        rig.Health.setAllFull();
        // The hero is hurt first, so that drinking has health to give back and the rise in HP can
        // be seen.
        rig.Health.toDamage(20);
        rig.World.StepFrames(5);
        var hurt = rig.Health.HP;

        rig.PressKey(Key.Q);

        Assert.Equal(1, rig.Manager.potionsAmount);
        Assert.Equal("1", rig.Manager.potionText!.Text);
        Assert.True(rig.Health.HP > hurt);
    }

    /// <summary>
    /// The first case has potions but the town type 0; the second can fight but has none, and its
    /// count must stay at 0 and not drop below it.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void A_potion_press_does_nothing_in_the_town_or_without_potions(int playerType, int potions)
    {
        var rig = new HudRig(playerType);
        rig.Manager.addPotion(potions);

        rig.PressKey(Key.Q);

        Assert.Equal(potions, rig.Manager.potionsAmount);
    }

    [Fact]
    public void The_glide_button_rests_for_its_cooldown_every_time()
    {
        var rig = new HudRig();
        var glide = rig.Manager.glideButton!;
        var button = glide.GetComponent<UiButton>()!;
        // D is held so that the hero is walking when the glide is asked for.
        rig.Input.KeysDown.Add(Key.D);
        rig.World.Step();
        // The cooldown in frames at 60 a second.
        var restFrames = (int)(rig.Manager.glideTimer * 60);

        // The second round shows that the cooldown starts again after it has run out once.
        for (var round = 0; round < 2; round++)
        {
            rig.Tap(glide);
            Assert.False(button.Interactable);
            Assert.Equal(UIManager.GlideDimAlpha, glide.GetComponent<UiImage>()!.Color.A, 3);

            var frames = 0;
            // The limit of 1000 frames ends the loop if the button never comes back, so the test
            // fails and does not hang.
            while (!button.Interactable && frames < 1000)
            {
                rig.World.Step();
                frames++;
            }
            // The tap itself takes two frames, which may already count towards the rest, hence the
            // 2 below the expected number.
            Assert.InRange(frames, restFrames - 2, restFrames + 10);
            Assert.Equal(1f, glide.GetComponent<UiImage>()!.Color.A);
        }
    }

    [Fact]
    public void A_glide_button_at_rest_does_not_glide()
    {
        var rig = new HudRig();
        var glide = rig.Manager.glideButton!;
        rig.Input.KeysDown.Add(Key.D);
        rig.World.Step();
        rig.Tap(glide);
        rig.World.StepFrames(20);
        // The first glide must be over by now, otherwise the check after the second press would
        // prove nothing.
        Assert.False(rig.Hero.isGlide);

        rig.Press(glide);

        Assert.False(rig.Hero.isGlide);
    }

    [Fact]
    public void Hiding_everything_hides_every_control_and_the_extra_buttons()
    {
        var rig = new HudRig();
        // This object is not one of the manager's own items; it is hidden only because it was
        // added to the extra buttons.
        var extra = rig.World.CreateObject("TongueEscape");
        rig.Manager.addItemToGameButtons(extra);

        rig.Manager.setAllItems(false);

        Assert.All(rig.Manager.items, item => Assert.False(item.ActiveSelf, item.Name));
        Assert.False(extra.ActiveSelf);
        Assert.False(rig.Manager.tValue);
    }

    /// <summary>
    /// A slot needs a skill other than 0, chosen by the current type. The last case shows that type
    /// 0 gets no slot even when the ids match.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 2, true)]
    [InlineData(3, 7, 2, false)]
    [InlineData(2, 0, 2, false)]
    [InlineData(0, 7, 0, false)]
    public void A_skill_slot_shows_only_for_the_hero_type_that_chose_its_skill(int playerType, int skill, int chosenBy, bool shown)
    {
        var rig = new HudRig(playerType);
        InfoController.curSkill_0 = skill;
        InfoController.curSkill_0id = chosenBy;

        rig.Manager.setAllItems(true);

        Assert.Equal(shown, rig.Object(UIManager.SkillSlot0).ActiveSelf);
        // The bars follow a simpler rule than the slots: every type tested here except 0 has them.
        Assert.Equal(playerType != 0, rig.Object(UIManager.BarsItem).ActiveSelf);
    }

    [Fact]
    public void The_aiming_stick_drives_the_attack_axes()
    {
        var rig = new HudRig(playerType: 2);
        var stick = rig.Object("Attack/AimStick");
        Assert.True(stick.ActiveInHierarchy);
        Assert.False(rig.Object("Attack/AttackButton").ActiveSelf);
        var input = rig.World.Services.Get<InputSystem>();
        var centre = rig.CentreOf(stick);
        var radius = stick.GetComponent<OnScreenStick>()!.Radius;

        // The pointer goes down at the centre and is then moved under the same id, so the stick
        // sees a drag.
        rig.Input.Pointers.Add(new PointerState(3, centre, true));
        rig.World.Step();
        rig.Input.Pointers[0] = new PointerState(3, centre + new Vector2(radius / 2, radius / 4), true);
        rig.World.Step();

        Assert.Equal(0.5f, input.GetAxis(InputSystem.AttackHorizontal), 3);
        // Screen y grows downwards while the axis grows upwards, so a quarter of the radius down
        // the screen reads as -0.25.
        Assert.Equal(-0.25f, input.GetAxis(InputSystem.AttackVertical), 3);

        rig.Release();
        Assert.Equal(0f, input.GetAxis(InputSystem.AttackHorizontal));
    }

    [Fact]
    public void Holding_the_mouse_on_the_play_field_aims_from_the_hero_to_the_cursor()
    {
        var rig = new HudRig(playerType: 2);
        var input = rig.World.Services.Get<InputSystem>();
        // The aim starts at the hero's place on the screen, so the offset below is in screen
        // pixels; -150 in y is straight up and gives a vertical axis of 1.
        var hero = input.AimOrigin!.Invoke()!.Value;

        rig.Input.Pointers.Add(new PointerState(0, hero + new Vector2(0, -150), true));
        rig.World.Step();

        Assert.Equal(0f, input.GetAxis(InputSystem.AttackHorizontal), 3);
        Assert.Equal(1f, input.GetAxis(InputSystem.AttackVertical), 3);
    }

    [Fact]
    public void The_warrior_attacks_while_the_attack_button_is_held()
    {
        var rig = new HudRig(playerType: 1);
        var attack = rig.World.Find("Player")!.GetComponent<PlayerAttack_Warrior>()!;

        // Press leaves the pointer down after its frame, so the button counts as held until
        // Release.
        rig.Press(rig.Object("Attack/AttackButton"));
        Assert.True(attack.isAttacking);

        rig.Release();
        Assert.False(attack.isAttacking);
    }

    [Fact]
    public void A_skill_slot_dims_and_rests_for_its_cooldown_in_game_seconds()
    {
        var rig = new HudRig(playerType: 2);
        InfoController.curSkill_0 = 7;
        InfoController.curSkill_0id = 2;
        rig.Manager.setAllItems(true);
        var slot = rig.Object(UIManager.SkillSlot0);

        rig.Manager.setSkillCD_0(1f);
        Assert.False(slot.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(0.5f, slot.GetComponent<UiImage>()!.Color.A, 3);

        // With time stopped, 90 frames add nothing to the cooldown. The 62 frames after it cover
        // the full second with two to spare.
        rig.World.Time.TimeScale = 0f;
        rig.World.StepFrames(90);
        Assert.False(slot.GetComponent<UiButton>()!.Interactable);

        rig.World.Time.TimeScale = 1f;
        rig.World.StepFrames(62);
        Assert.True(slot.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(1f, slot.GetComponent<UiImage>()!.Color.A, 3);
    }

    /// <summary>
    /// Entries are matched by name while the index moves on after a removal. For Other, Escape,
    /// Escape, Escape: index 1 is removed, the next two move down, index 2 is then removed, and the
    /// entry that began at 2 stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Escape", "Other", "Escape" }, new[] { 1 })]
    [InlineData(new[] { "Escape", "Escape", "Other" }, new[] { 1, 2 })]
    [InlineData(new[] { "Other", "Escape", "Escape", "Escape" }, new[] { 0, 2 })]
    public void Removing_an_extra_button_skips_the_entry_that_moves_into_its_place(string[] names, int[] kept)
    {
        var rig = new HudRig();
        var buttons = names.Select(name => rig.World.CreateObject(name)).ToList();
        foreach (var button in buttons) rig.Manager.addItemToGameButtons(button);

        rig.Manager.removeItemFromGameButtons(buttons[names.ToList().IndexOf("Escape")]);

        // Compares the objects themselves, since entries with the same name could not be told
        // apart otherwise.
        Assert.Equal(kept.Select(i => buttons[i]), rig.Manager.gameButtons);
    }

    [Fact]
    public void The_boss_bar_shows_the_boss_health_and_hides_at_its_death()
    {
        var rig = new HudRig();
        // The first argument is the current health and the second the maximum.
        rig.Manager.showBossHPBar(30, 120);

        var bar = rig.Manager.bossHPBar!;
        Assert.True(bar.ActiveSelf);
        Assert.Equal(120f, bar.GetComponent<UiSlider>()!.MaxValue);
        Assert.Equal(30f, bar.GetComponent<UiSlider>()!.Value);

        rig.Manager.hideBossHPBar();
        Assert.False(bar.ActiveSelf);
    }
}
