/*
 * Checks what the character panel shows and offers for a given hero type, page, mastery and number
 * of points. PanelRig starts the world and steps it until the saves are loaded; the tests then
 * write the static values in PlayerExp and InfoController, and open the panel last, as a player
 * would from the pause menu. Keep that order, because values written before the rig exists can be
 * replaced by the load. Skill ids count from 1 while InfoController.skills counts from 0, so skill
 * 6 is entry 5.
 */
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;
using Panel = Highkeep.Skills.SkillsPanel;

namespace Highkeep.Tests.SkillsPanel;

/// <summary>
/// Points, skills and mastery are static, so these tests must not run beside others that write
/// them. The shared collection makes xUnit run them in turn.
/// </summary>
[Collection("GameStatics")]
public class PanelRulesTests
{
    /// <summary>
    /// Types 1 to 3 open page type - 1. Type 0, the town form, has no page of its own and opens
    /// page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_character_entry_opens_the_page_of_the_hero_with_time_stopped(int playerType, int page)
    {
        var rig = new PanelRig(playerType);

        rig.OpenFromPauseMenu();

        Assert.True(rig.Panel.IsOpen);
        Assert.Equal(page, rig.Panel.getCurPanelId());
        // The perk pages and the equipment rows are children in page order, and in both groups
        // only the one for the open page may be active.
        for (var p = 0; p < Panel.PageCount; p++)
        {
            Assert.Equal(p == page, rig.Panel.perksPanel!.GetChild(p).ActiveSelf);
            Assert.Equal(p == page, rig.Panel.items!.GetChild(p).ActiveSelf);
        }
        Assert.False(rig.Panel.perksInfo!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_runs_time_again_and_brings_the_controls_back()
    {
        var rig = new PanelRig(2);
        rig.OpenFromPauseMenu();

        rig.Tap(rig.Panel.Panel.FindChild("Frame/Back")!);

        Assert.False(rig.Panel.IsOpen);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Manager.tValue);
        Assert.True(rig.Manager.GameObject.FindChild(UIManager.BarsItem)!.ActiveSelf);
    }

    [Fact]
    public void The_panel_shows_health_level_points_and_coins()
    {
        var rig = new PanelRig(1);
        PlayerExp.points = 4;
        rig.Manager.addMonets(75);
        rig.Health.toDamage(30);

        // The panel is opened after the points, coins and damage are set, so its texts are read as
        // filled on opening.
        rig.OpenFromPauseMenu();

        Assert.Equal($"HP: {rig.Health.HP}/{rig.Health.maxHP}", rig.InfoText(0));
        Assert.Equal("LVL: 1", rig.InfoText(1));
        Assert.Equal("Points: 4", rig.InfoText(2));
        Assert.Equal(LanguageLines.getLine(UIManager.CoinsLine) + " 75", rig.Panel.monetsText!.GetComponent<UiText>()!.Text);
    }

    // Hero type, page opened, skill of that page: learning is offered on the own page only; the town form owns every page.
    [Theory]
    [InlineData(2, 1, 6, true)]
    [InlineData(2, 0, 1, false)]
    [InlineData(2, 2, 11, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(3, 1, 6, false)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 1, 6, true)]
    [InlineData(0, 2, 11, true)]
    public void A_skill_can_be_learned_only_on_the_own_page(int playerType, int page, int skillId, bool offered)
    {
        var rig = new PanelRig(playerType);
        // Points are in hand and the skill is not yet learned, so a missing learn button can only
        // come from the page rule.
        PlayerExp.points = 3;

        rig.OpenButton(skillId, page);

        Assert.True(rig.Panel.perksInfo!.ActiveSelf);
        Assert.Equal(LanguageLines.getLine(rig.Container(skillId).key0), rig.BoxText(0));
        Assert.Equal(offered, rig.Learn.ActiveSelf);
        Assert.False(rig.Raise.ActiveSelf);
        Assert.False(rig.PlaceSlot0.ActiveSelf);
        // Box text 2 carries a perk's level, so it stays hidden for a skill.
        Assert.False(rig.Panel.BoxText(2)!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 1, 21, true)]
    [InlineData(2, 0, 16, false)]
    [InlineData(0, 2, 28, true)]
    public void A_perk_can_be_raised_only_on_the_own_page(int playerType, int page, int perkId, bool offered)
    {
        var rig = new PanelRig(playerType);
        PlayerExp.points = 1;

        rig.OpenButton(perkId, page);

        Assert.Equal(offered, rig.Raise.ActiveSelf);
        Assert.False(rig.Learn.ActiveSelf);
        // The level is shown on a foreign page too; only the raise button is withheld there.
        Assert.Equal("lvl. 0", rig.BoxText(2));
    }

    [Fact]
    public void A_learned_skill_on_another_class_page_offers_no_place_buttons()
    {
        var rig = new PanelRig(2);
        // Entry 0 is skill 1, marked as learned directly so that no point or button is involved.
        InfoController.skills[0] = true;

        rig.OpenButton(1, 0);

        Assert.False(rig.PlaceSlot0.ActiveSelf);
        Assert.False(rig.PlaceSlot1.ActiveSelf);
        Assert.False(rig.Learn.ActiveSelf);
    }

    [Fact]
    public void Without_points_nothing_can_be_learned_or_raised()
    {
        var rig = new PanelRig(2);
        PlayerExp.points = 0;

        rig.OpenButton(6, 1);
        Assert.False(rig.Learn.ActiveSelf);
        rig.Tap(rig.Button(21));
        Assert.False(rig.Raise.ActiveSelf);

        // The buttons are hidden, so the methods are called directly: they have to refuse by
        // themselves when there are no points, and must not take the count below zero.
        rig.Panel.upSkill();
        rig.Panel.upPerk();
        Assert.False(InfoController.skills[5]);
        Assert.Equal(0, InfoController.perkLvl(21));
        Assert.Equal(0, PlayerExp.points);
    }

    /// <summary>
    /// Offset -1 puts the mastery one short of the button's threshold and 0 puts it exactly on it,
    /// which is enough to unlock. Id 7 is a skill and 23 a perk, so both kinds are covered.
    /// </summary>
    [Theory]
    [InlineData(7, -1, true)]
    [InlineData(7, 0, false)]
    [InlineData(23, -1, true)]
    [InlineData(23, 0, false)]
    public void A_button_below_its_mastery_is_dimmed_and_offers_nothing(int id, int masteryOffset, bool locked)
    {
        var rig = new PanelRig(2);
        PlayerExp.points = 2;
        // The threshold is read from the button itself, so the test still fits when the
        // requirement is retuned.
        var threshold = rig.Container(id).lvl;
        InfoController.sV[1] = threshold + masteryOffset;

        rig.OpenButton(id, 1);

        var alpha = locked ? Panel.LockedAlpha : 1f;
        Assert.Equal(alpha, rig.Button(id).GetComponent<UiImage>()!.Color.A, 3);
        Assert.Equal(alpha, rig.Container(id).iconImage!.Color.A, 3);
        // A skill offers Learn and a perk offers Raise, so the button to check depends on the
        // kind.
        var action = rig.Container(id).skill ? rig.Learn : rig.Raise;
        Assert.Equal(!locked, action.ActiveSelf);
    }

    [Fact]
    public void The_mastery_bar_shows_the_class_mastery_held_at_its_maximum()
    {
        var rig = new PanelRig(3);
        InfoController.sV[2] = 1234f;
        // Twice the maximum is stored for page 0 to show that the bar stops at its end.
        InfoController.sV[0] = SkillsPanelContent.MasteryMaximum * 2;

        rig.OpenFromPauseMenu();
        Assert.Equal(1234f, rig.Panel.masteryBar(2)!.Value);

        rig.ShowPage(0);
        Assert.Equal(SkillsPanelContent.MasteryMaximum, rig.Panel.masteryBar(0)!.Value);
        // With that much mastery no button of the page may be dimmed.
        Assert.All(rig.Panel.containers(0), c => Assert.Equal(1f, c.GetComponent<UiImage>()!.Color.A));
    }

    [Fact]
    public void Stubs_are_left_out_of_the_buttons()
    {
        var rig = new PanelRig(2);
        var grid = rig.Button(6).Parent!;
        var stub = rig.World.CreateObject(Panel.StubName, grid);
        // The stub sits in the same grid as real buttons and has the same component, so only its
        // name can keep it out. The page must still count its ten buttons.
        stub.AddComponent<PerkContainer>().lvl = 999999;

        Assert.DoesNotContain(rig.Panel.containers(1), c => c.GameObject == stub);
        Assert.Equal(10, rig.Panel.containers(1).Count());
    }
}
