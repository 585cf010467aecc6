/*
 * Tests how the player's experience grows, levels up and is doubled, using an in-memory save and a
 * world with a HUD. WithExperience writes the save values first and then builds the world on them.
 * An award is not added in one go: addExp takes the first step itself and later frames add the
 * rest, so the tests step frames before reading totals. A level-up also reaches the health bar,
 * the stored level and a banner on the HUD.
 */
using Highkeep.Game.SavedState;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Player;

namespace Highkeep.Tests.Progress;

[Collection("GameStatics")]
public class ExperienceTests
{
    private static ProgressWorld WithExperience(float collected = 0f, int level = 0, float requirement = 0f)
    {
        var store = new MemoryStoredSettings();
        store.SetFloat(SaveKeys.EXP, collected);
        store.SetInt(SaveKeys.CurLvl, level);
        store.SetFloat(SaveKeys.EXPToLvlUp, requirement);
        return new ProgressWorld(store).WithHud();
    }

    /// <summary>
    /// The step is one plus the number of full hundreds in the award: 99.9 gives 1, 100 gives 2 and
    /// 250 gives 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(50f, 1)]
    [InlineData(99.9f, 1)]
    [InlineData(100f, 2)]
    [InlineData(199f, 2)]
    [InlineData(250f, 3)]
    [InlineData(300f, 4)]
    public void The_bar_steps_by_one_per_hundred_of_the_award(float amount, int step) =>
        Assert.Equal(step, PlayerExp.fillStep(amount));

    [Theory]
    [InlineData(50f, 1, 49)]
    [InlineData(250f, 3, 83)]
    public void An_award_fills_the_bar_a_step_per_frame_and_adds_exactly_its_amount(float award, int step, int fullSteps)
    {
        var game = WithExperience(requirement: 1000f);
        var experience = game.Experience;

        experience.addExp(award);
        Assert.Equal(step, experience.curExp);
        // One frame fewer than fullSteps, because addExp has already made the first step. For 250
        // that makes 83 steps of 3, or 249, and the next frame adds only the missing 1.
        game.World.StepFrames(fullSteps - 1);
        Assert.Equal(step * fullSteps, experience.curExp);
        game.World.Step();
        Assert.Equal(award, experience.curExp);
        Assert.Equal(award, experience.slider.Value);
        game.World.StepFrames(5);
        Assert.Equal(award, experience.curExp);
    }

    [Fact]
    public void A_level_up_inside_a_fill_loses_the_overflow_and_goes_on_from_zero()
    {
        var game = WithExperience(collected: 199f);
        var experience = game.Experience;

        // The step for 300 is 4, so 199 becomes 203, over the 200 needed at level 1. The next
        // frame raises the level, drops the surplus 3 and adds its own 4 from zero. Of the 300, 4
        // went to the old level, so 296 remain in the end.
        experience.addExp(300f);
        Assert.Equal(203f, experience.curExp);
        Assert.Equal(1, experience.curLvl);
        game.World.Step();

        Assert.Equal(2, experience.curLvl);
        Assert.Equal(4f, experience.curExp);
        Assert.Equal(400f, experience.expToLvlUp);
        Assert.Equal(400f, experience.slider.MaxValue);
        Assert.Equal(PlayerExp.PointsPerLevel, PlayerExp.points);
        game.World.StepFrames(100);
        Assert.Equal(296f, experience.curExp);
        Assert.Equal(2, experience.curLvl);
    }

    [Fact]
    public void A_level_up_stores_the_level_at_once_and_restores_the_raised_health()
    {
        var game = WithExperience(collected: 590f, level: 3, requirement: 600f);
        var health = game.Health;
        health.toDamage(40);
        game.World.StepFrames(60);

        // Ten steps of 1 take 590 to the required 600, so the level rises within the 15 frames
        // while part of the award is still to come.
        game.Experience.addExp(20f);
        game.World.StepFrames(15);

        Assert.Equal(4, game.Store.GetInt(SaveKeys.CurLvl));
        Assert.Equal(PlayerHP.BaseHP + 4 * PlayerHP.HPPerLevel, health.maxHP);
        Assert.Equal(health.maxHP, health.HP);
        Assert.Equal(health.maxHP, health.HPslider.MaxValue);
        Assert.Equal(health.maxHP, health.HPslider.Value);
    }

    [Fact]
    public void The_level_banner_plays_in_unscaled_time_and_goes_away()
    {
        var game = WithExperience(collected: 199f);
        var overlay = game.Hud;

        game.Experience.addExp(2f);
        game.World.Step();
        // Scaled time stops here, so the banner can only move and disappear if it runs on unscaled
        // time.
        game.World.Time.TimeScale = 0f;
        var banner = Assert.Single(overlay.Children, c => c.Name == "NewLvl");
        Assert.Equal("Level up\n2", banner.GetComponent<UiText>()!.Text);
        var start = banner.GetComponent<UiRect>()!.AnchoredPosition.Y;

        game.StepSeconds(2f);
        Assert.InRange(banner.GetComponent<UiText>()!.Color.A, 0.95f, 1.05f);
        Assert.True(banner.GetComponent<UiRect>()!.AnchoredPosition.Y < start - 15f);
        Assert.False(banner.IsDestroyed);

        game.StepSeconds(3.2f);
        Assert.True(banner.IsDestroyed);
    }

    /// <summary>
    /// The result is level / 2 in whole numbers, times difficulty + 1: level 7 at difficulty 2
    /// gives 3 * 3 = 9, and level 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(7, 2, 9)]
    [InlineData(10, 3, 20)]
    public void The_level_coefficient_grows_with_every_second_level_and_the_difficulty(int level, int difficulty, int expected)
    {
        var game = WithExperience(level: level);
        game.Store.SetInt(SaveKeys.CurrentDifficult, difficulty);

        Assert.Equal(expected, game.Experience.getKoefByLvl());
    }

    [Fact]
    public void Double_experience_doubles_kills_for_ten_seconds()
    {
        var game = WithExperience();
        var experience = game.Experience;

        experience.doubleExp();
        experience.addExp(30f);
        game.World.StepFrames(70);
        Assert.Equal(60f, experience.curExp);

        // This award goes in through the toadd flag, which is picked up while frames run. With the
        // bonus active, a value of 10 takes the total from 60 to 100.
        experience.toaddvalue = 10f;
        experience.toadd = true;
        game.World.StepFrames(70);
        Assert.Equal(100f, experience.curExp);

        // The two fills took 140 frames, about 2.3 s, so 8.5 s more pass the ten-second limit and
        // 30 counts as 30 again.
        game.StepSeconds(8.5f);
        Assert.Equal(1, experience.expDelta);
        experience.addExp(30f);
        game.World.StepFrames(70);
        Assert.Equal(130f, experience.curExp);
    }
}
