/*
 * Checks the tower entrance in the town: its prompt, the window with floor slider and hero cards,
 * and the start of a run. InTown builds a town with a chosen number of unlocked floors, and Open
 * brings up the window. The entrance animates its changes and sets changing meanwhile, so tests
 * wait for that flag to clear before the next action. Entering a floor stores the boss number and
 * the hero type, then loads the scene.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.UI;
using Xunit;

namespace Highkeep.Tests.RunFlow;

[Collection("GameStatics")]
public class EntryTests
{
    private static (RunRig Rig, Entry Entry) InTown(int unlocked = 0)
    {
        var rig = new RunRig(store =>
        {
            store.SetInt(SaveKeys.Continue, 1);
            // Starts at 2 because the entrance unlocks floor 1 by itself, which the fresh-game
            // test relies on.
            for (var n = 2; n <= unlocked; n++) store.SetInt(SaveKeys.Level(n), 1);
        }, "City");
        rig.Seconds(0.5f);
        // The loading screen ends by showing the HUD, and the entrance's prompt with it.
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        return (rig, rig.World.FindObjectOfType<Entry>()!);
    }

    private static UiSlider Slider(Entry entry) => entry.slider!.GetComponent<UiSlider>()!;

    private static void Open(RunRig rig, Entry entry)
    {
        // Shows the prompt by hand, so a test does not have to walk the hero to the entrance
        // first.
        entry.GameObject.GetChild(0).SetActive(true);
        rig.TapInWorld(entry.GameObject.GetChild(0));
        Assert.True(rig.Until(() => !entry.changing, 10f));
    }

    /// <summary>
    /// Hero types count from 1 and children from 0, so type 3 is child 2.
    /// </summary>
    private static SceneObject Card(Entry entry, int type) => entry.chars!.GetChild(type - 1);

    /// <summary>
    /// A multiple of five gives floor / 5 and other floors give 0: 10 holds boss 2, while 7 holds
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 0)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(20, 4)]
    [InlineData(25, 5)]
    public void EveryFifthFloorHoldsItsBoss(int floor, int levelType) => Assert.Equal(levelType, Entry.LevelTypeFor(floor));

    [Fact]
    public void AFreshGameUnlocksFloorOneOnlyAndTheSliderStartsThere()
    {
        var (rig, entry) = InTown();

        Assert.Equal(1, rig.Stored(SaveKeys.Level(1)));
        Assert.Equal(1f, Slider(entry).Value);
        Assert.True(entry.entryButton!.ActiveSelf);
        Assert.Equal("1", entry.curLvl!.GetComponent<UiText>()!.Text);

        // Floor 2 is still locked. The slider may rest there, but the entry button goes, and both
        // changes show without a step.
        Slider(entry).Value = 2;

        Assert.False(entry.entryButton.ActiveSelf);
        Assert.Equal("2", entry.curLvl.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheSliderStartsAtTheHighestUnlockedFloor()
    {
        var (_, entry) = InTown(unlocked: 7);

        Assert.Equal(7f, Slider(entry).Value);
        Assert.True(entry.entryButton!.ActiveSelf);
    }

    [Fact]
    public void ThePromptFollowsTheHeroAndOpeningHidesTheHudAndHighlightsTheWarrior()
    {
        var (rig, entry) = InTown();
        var prompt = entry.GameObject.GetChild(0);
        rig.Hero!.Transform.Position = entry.Transform.Position;
        rig.Seconds(0.2f);
        Assert.True(prompt.ActiveSelf);
        // Six units below the entrance is out of reach, so the prompt has to go and then return
        // with the hero.
        rig.Hero.Transform.Position = entry.Transform.Position + new System.Numerics.Vector3(0, -6, 0);
        rig.Seconds(0.2f);
        Assert.False(prompt.ActiveSelf);
        rig.Hero.Transform.Position = entry.Transform.Position;
        rig.Seconds(0.2f);
        Assert.True(prompt.ActiveSelf);

        Open(rig, entry);

        Assert.False(prompt.ActiveSelf);
        Assert.False(rig.Hud.items[0].ActiveSelf);
        Assert.Equal(Entry.BackgroundAlpha, rig.Alpha(entry.BG));
        Assert.Equal(Entry.ChosenFrameAlpha, rig.Alpha(Card(entry, 1)));
        Assert.Equal(Entry.OtherFrameAlpha, rig.Alpha(Card(entry, 2)));
        Assert.Equal(Entry.OtherPictureAlpha, rig.Alpha(Card(entry, 3).GetChild(0).GetChild(0)));
    }

    [Fact]
    public void TheArrowsBesideTheFloorNumberStepTheFloorDownAndUp()
    {
        var (rig, entry) = InTown(unlocked: 3);
        Open(rig, entry);
        var tower = entry.slider!.Parent!;
        Assert.Equal(3, Slider(entry).Value);

        rig.Tap(tower.FindChild("Frame_0")!);
        Assert.Equal(2, Slider(entry).Value);
        rig.Tap(tower.FindChild("Frame_1")!);
        // Goes from 2 to 4 although only three floors are unlocked: the arrows move the choice and
        // do not check the lock.
        rig.Tap(tower.FindChild("Frame_1")!);
        Assert.Equal(4, Slider(entry).Value);
    }

    [Fact]
    public void SwitchingIgnoresTheChosenCardAndASecondSwitchWhileOneRuns()
    {
        var (rig, entry) = InTown();
        Open(rig, entry);

        // The warrior's card is chosen from the start, so this call must not begin an animation.
        entry.switchCharacter(1);
        Assert.False(entry.changing);

        rig.Tap(Card(entry, 3));
        Assert.True(entry.changing);
        // A call during a running switch is dropped and not queued, so card 3 is still the chosen
        // one at the end.
        entry.switchCharacter(2);
        Assert.True(rig.Until(() => !entry.changing, 5f));

        Assert.Equal(3, entry.curChar);
        Assert.Equal(Entry.ChosenFrameAlpha, rig.Alpha(Card(entry, 3)));
        Assert.Equal(Entry.OtherFrameAlpha, rig.Alpha(Card(entry, 1)));
        Assert.Equal(1f, Card(entry, 3).GetChild(0).Transform.LocalScale.X);
    }

    [Fact]
    public void ClosingRestoresTheHudAndThePrompt()
    {
        var (rig, entry) = InTown();
        Open(rig, entry);

        rig.Tap(entry.GameObject.GetChild(1).FindChild("Back")!);
        Assert.True(rig.Until(() => !entry.changing, 10f));

        Assert.False(entry.GameObject.GetChild(1).ActiveSelf);
        Assert.True(entry.GameObject.GetChild(0).ActiveSelf);
        Assert.True(rig.Hud.items[0].ActiveSelf);
        Assert.Equal(0f, rig.Alpha(entry.BG));
    }

    [Fact]
    public void EnteringFloorTenAsTheArcherStoresTheChoiceAndLoadsTheFloor()
    {
        var (rig, entry) = InTown(unlocked: 10);
        Open(rig, entry);
        rig.Tap(Card(entry, 2));
        // The choice has to settle before the entry button is tapped.
        Assert.True(rig.Until(() => !entry.changing, 5f));

        rig.Tap(entry.entryButton!);
        Assert.True(rig.Until(() => rig.Scene == RunRig.BareFloor, 3f));

        // The two 2s are unrelated: one is the boss of floor 10, the other the archer's type.
        Assert.Equal(2, rig.Stored(SaveKeys.LevelType));
        Assert.Equal(2, rig.Stored(SaveKeys.PlayerType));
        rig.Seconds(0.3f);
        Assert.Equal(2, rig.HeroMovement!.playerType);
    }

    [Fact]
    public void EnteringFloorSevenStoresNoBoss()
    {
        var (rig, entry) = InTown(unlocked: 7);
        rig.AddBareFloor("7");
        // An old boss number is planted so that the 0 below proves that entering overwrites it,
        // where a missing key would read as 0 anyway.
        rig.Store.SetInt(SaveKeys.LevelType, 3);
        Open(rig, entry);

        rig.Tap(entry.entryButton!);
        Assert.True(rig.Until(() => rig.Scene == "7", 3f));

        Assert.Equal(0, rig.Stored(SaveKeys.LevelType));
        Assert.Equal(1, rig.Stored(SaveKeys.PlayerType));
    }
}
