/*
 * Follows points from the panel's buttons into the saved state: learning skills, raising perks,
 * and placing skills in the two HUD slots. The tests set points, mastery and earlier progress
 * after the rig has loaded its saves, open a button's detail box and tap its actions. They then
 * compare the static state in InfoController and PlayerExp with the texts and buttons, which must
 * change at once without the panel being reopened.
 */
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;
using Panel = Highkeep.Skills.SkillsPanel;

namespace Highkeep.Tests.SkillsPanel;

/// <summary>
/// The saved state is static, so xUnit must run these tests in turn with the others of the
/// collection.
/// </summary>
[Collection("GameStatics")]
public class SpendingPointsTests
{
    [Fact]
    public void Learning_a_skill_costs_a_point_and_offers_the_slots()
    {
        var rig = new PanelRig(2);
        PlayerExp.points = 2;
        rig.OpenButton(6, 1);

        rig.Tap(rig.Learn);

        // Skill 6 is kept in entry 5, as the list counts from 0.
        Assert.True(InfoController.skills[5]);
        Assert.Equal(1, PlayerExp.points);
        Assert.Equal("Points: 1", rig.InfoText(2));
        Assert.False(rig.Learn.ActiveSelf);
        Assert.True(rig.PlaceSlot0.ActiveSelf);
        Assert.True(rig.PlaceSlot1.ActiveSelf);
    }

    [Fact]
    public void Raising_a_perk_sets_its_value_and_offers_the_next_amount()
    {
        var rig = new PanelRig(1);
        PlayerExp.points = 5;
        // Full mastery keeps the threshold of perk 17 from hiding the raise button.
        InfoController.sV[0] = SkillsPanelContent.MasteryMaximum;
        var perk = rig.Container(17);
        rig.OpenButton(17, 0);
        var label = LanguageLines.getLine(perk.key1) + " + ";
        // The box offers the value of the next level and not the current one: at level 0 that is
        // mult * 1.
        Assert.Equal(label + Panel.formatValue(perk.mult), rig.BoxText(1));

        rig.Tap(rig.Raise);
        rig.Tap(rig.Raise);

        Assert.Equal(2, InfoController.perkLvl(17));
        // A perk's value is its level times mult, so after two raises it is mult * 2, the box
        // offers mult * 3, and 5 - 2 = 3 points are left.
        Assert.Equal(perk.mult * 2, InfoController.perkValue(17));
        Assert.Equal("lvl. 2", rig.BoxText(2));
        // A raise writes the next amount after a space of its own.
        Assert.Equal(label + " " + Panel.formatValue(perk.mult * 3), rig.BoxText(1));
        Assert.Equal(3, PlayerExp.points);

        // Reopened, the box offers the same next amount right after the label.
        rig.Tap(rig.Button(16));
        // Opening perk 16 in between makes the box fill itself afresh for 17.
        rig.Tap(rig.Button(17));
        Assert.Equal(label + Panel.formatValue(perk.mult * 3), rig.BoxText(1));
    }

    [Fact]
    public void The_last_level_hides_the_raise_button_and_keeps_the_points()
    {
        var rig = new PanelRig(2);
        PlayerExp.points = 3;
        // The perk starts one level below the maximum of 5. The list is indexed from FirstPerkId,
        // and value is set to match the level, since the two are stored side by side.
        InfoController.perks[21 - InfoController.FirstPerkId] = new Perks { lvl = 4, value = 4 * rig.Container(21).mult };
        rig.OpenButton(21, 1);

        rig.Tap(rig.Raise);

        Assert.Equal(Panel.MaxPerkLevel, InfoController.perkLvl(21));
        Assert.Equal(2, PlayerExp.points);
        Assert.False(rig.Raise.ActiveSelf);
        Assert.Equal("lvl. 5", rig.BoxText(2));

        // Called past the hidden button, the method must refuse at the top level and leave the 2
        // points alone.
        rig.Panel.upPerk();
        Assert.Equal(Panel.MaxPerkLevel, InfoController.perkLvl(21));
        Assert.Equal(2, PlayerExp.points);

        // Reopening the box decides anew which buttons to show, and a full perk must still offer
        // no raise.
        rig.Tap(rig.Button(21));
        Assert.False(rig.Raise.ActiveSelf);
    }

    [Fact]
    public void Spending_the_last_point_hides_the_raise_button()
    {
        var rig = new PanelRig(3);
        PlayerExp.points = 1;
        rig.OpenButton(28, 2);

        rig.Tap(rig.Raise);

        Assert.Equal(1, InfoController.perkLvl(28));
        Assert.Equal(0, PlayerExp.points);
        // Level 1 is far from the maximum, so it is the lack of points that hides the button.
        Assert.False(rig.Raise.ActiveSelf);
    }

    [Fact]
    public void The_warrior_raising_the_health_perk_gains_fifty_now()
    {
        var rig = new PanelRig(1);
        PlayerExp.points = 1;
        rig.Health.setAllFull();
        // The hero is hurt first so that a gain in HP is visible and not swallowed by a full bar.
        rig.Health.toDamage(40);
        // The frames let the damage settle before the values to compare with are read.
        rig.World.StepFrames(60);
        var (hp, max) = (rig.Health.HP, rig.Health.maxHP);
        rig.OpenButton(PlayerHP.HealthPerkId, 0);

        rig.Tap(rig.Raise);

        var bonus = (int)rig.Container(PlayerHP.HealthPerkId).mult;
        // The maximum grows by the perk's mult while the current HP grows by the separate constant
        // HealthPerkBonus. The slider's end and the panel's text must follow the new maximum.
        Assert.Equal(max + bonus, rig.Health.maxHP);
        Assert.Equal(hp + PlayerHP.HealthPerkBonus, rig.Health.HP);
        Assert.Equal(rig.Health.maxHP, rig.Health.HPslider.MaxValue);
        Assert.Equal($"HP: {rig.Health.HP}/{rig.Health.maxHP}", rig.InfoText(0));
    }

    [Fact]
    public void The_archer_raising_the_speed_perk_walks_faster_at_once()
    {
        var rig = new PanelRig(2);
        PlayerExp.points = 1;
        var before = rig.Hero.ms;
        rig.OpenButton(21, 1);

        rig.Tap(rig.Raise);

        // Nothing but the tap itself runs in between, so the speed must change with the raise and
        // not on the next load.
        Assert.Equal(before + rig.Container(21).mult, rig.Hero.ms, 3);
    }

    [Fact]
    public void Placing_a_skill_in_one_slot_clears_the_other_slot_holding_it()
    {
        var rig = new PanelRig(2);
        // Entry 6 is skill 7, which already sits in slot 1 when the test places it in slot 0. A
        // skill may be in one slot only.
        InfoController.skills[6] = true;
        InfoController.sV[1] = SkillsPanelContent.MasteryMaximum;
        InfoController.curSkill_1 = 7;
        InfoController.curSkill_1id = 2;
        rig.OpenButton(7, 1);

        rig.Tap(rig.PlaceSlot0);

        Assert.Equal(7, InfoController.curSkill_0);
        Assert.Equal(2, InfoController.curSkill_0id);
        Assert.Equal(0, InfoController.curSkill_1);
        // Placing a skill also closes the detail box.
        Assert.False(rig.Panel.perksInfo!.ActiveSelf);

        rig.Tap(rig.Panel.Panel.FindChild("Frame/Back")!);
        var hud = rig.Manager.GameObject;
        Assert.True(hud.FindChild(UIManager.SkillSlot0)!.ActiveSelf);
        // The HUD is checked after the panel is closed: an emptied slot is hidden, not left with
        // its old icon.
        Assert.False(hud.FindChild(UIManager.SkillSlot1)!.ActiveSelf);
        Assert.Equal(1f, hud.FindChild(UIManager.SkillSlot0 + "/Icon")!.GetComponent<UiImage>()!.Color.A);
    }

    [Fact]
    public void Placing_in_slot_one_clears_slot_zero_on_a_clash()
    {
        var rig = new PanelRig(3);
        InfoController.skills[12] = true;
        InfoController.sV[2] = SkillsPanelContent.MasteryMaximum;
        // The same clash the other way round, with skill 13 waiting in slot 0.
        InfoController.curSkill_0 = 13;
        rig.OpenButton(13, 2);

        rig.Tap(rig.PlaceSlot1);

        Assert.Equal(13, InfoController.curSkill_1);
        Assert.Equal(3, InfoController.curSkill_1id);
        Assert.Equal(0, InfoController.curSkill_0);
    }

    [Fact]
    public void A_skill_placed_in_the_town_is_kept_for_the_class_of_its_page()
    {
        var rig = new PanelRig(0);
        PlayerExp.points = 1;
        rig.OpenButton(11, 2);
        rig.Tap(rig.Learn);

        rig.Tap(rig.PlaceSlot0);

        Assert.Equal(11, InfoController.curSkill_0);
        // The hero is type 0 here, so the class id has to come from the page: page 2 gives 2 + 1 =
        // 3.
        Assert.Equal(3, InfoController.curSkill_0id);
    }

    [Fact]
    public void The_slots_take_the_icons_of_the_saved_skills_at_start()
    {
        // The store is filled before the rig is built because the saves are read during its first
        // frames. Skill(7) is the zero-based key for skill 8.
        var store = PanelRig.StoreWith((SaveKeys.CurSkill_1, 8), (SaveKeys.CurSkillId_1, 2), (SaveKeys.Skill(7), 1));

        var rig = new PanelRig(2, store);

        var icon = rig.Manager.GameObject.FindChild(UIManager.SkillSlot1 + "/Icon")!.GetComponent<UiImage>()!;
        Assert.Equal(1f, icon.Color.A);
        Assert.Equal(8, InfoController.curSkill_1);
    }

    [Fact]
    public void The_equipment_row_of_the_page_shows_the_worn_items()
    {
        var rig = new PanelRig(2);
        var staff = new Sprite("Items/2/31", "items.png", 0, 0, 32, 32, 16, 16);
        // The first index is the page and the second the cell, so this fills cell 3 of page 2. The
        // image read below is the first child of that cell.
        rig.Manager.GetComponent<InventoryManager>()!.takedItems[2, 3] = new ItemDatabase.Item { id = 231, sprite = staff };
        rig.OpenFromPauseMenu();

        rig.ShowPage(2);

        Assert.True(rig.Panel.items!.GetChild(2).ActiveSelf);
        Assert.False(rig.Panel.items.GetChild(1).ActiveSelf);
        var weapon = rig.Panel.items.GetChild(2).GetChild(3).GetChild(0).GetComponent<UiImage>()!;
        Assert.Same(staff, weapon.Sprite);
        var emptyCell = rig.Panel.items.GetChild(2).GetChild(0).GetChild(0).GetComponent<UiImage>()!;
        // A cell with no worn item shows the panel's own empty sprite and not a missing one.
        Assert.Same(rig.Panel.empty, emptyCell.Sprite);
    }
}
