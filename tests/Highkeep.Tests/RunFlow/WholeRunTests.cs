/*
 * Plays one long session in which each stage starts from the state the previous one left, so the
 * order of the steps matters. The small helpers cover the menu, the loading screen, clearing a
 * floor and entering the portal, and the intro is played by IntroTests.PlayIntro. Between stages
 * the test checks stored values as well as the live scene, because the hero's type and the
 * unlocked floors pass from scene to scene through the store.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Player;
using Xunit;

namespace Highkeep.Tests.RunFlow;

/// <summary>A run played the way a player plays it: menu, intro, town, tower, floors, death.</summary>
[Collection("GameStatics")]
public class WholeRunTests
{
    private static void StartNewGame(RunRig rig)
    {
        var menu = rig.World.Find(MenuContent.SceneName)!;
        var controller = menu.GetComponent<MenuController>()!;
        // The menu's fade from black begins with its first frame.
        rig.World.Step();
        Assert.True(rig.Until(() => !controller.BG!.ActiveSelf, 5f));
        // A click on the open screen, not on a widget, brings up the menu buttons once the fade
        // has finished.
        rig.Click(new Vector2(640, 360));
        Assert.True(rig.Until(() => controller.buttons!.ActiveSelf, 3f));
        rig.Tap(menu.FindChild("Buttons/NewGame")!);
        // This question appears because the store says a game was started before. The difficulty
        // panel takes longer to open, hence the wait before Start is tapped.
        rig.Tap(menu.FindChild("NewGameAsking/Yes")!);
        Assert.True(rig.Until(() => menu.FindChild("NewGameDifficultyAsking/Start") is { ActiveInHierarchy: true }, 3f));
        rig.Tap(menu.FindChild("NewGameDifficultyAsking/Start")!);
    }

    private static void WaitForTheLoadingScreen(RunRig rig) =>
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 5f), "the loading screen stays");

    /// <summary>Floor cleared as the last kill would do it: the next floor unlocked, the exit shown.</summary>
    private static void ClearTheFloor(RunRig rig)
    {
        // Calls the two effects of a cleared floor directly, so no enemies have to be fought.
        EnemyManager.unlockNextFloor(rig.World);
        EnemyManager.showExit(rig.World);
    }

    /// <summary>
    /// Looks up the portal and the hero afresh on each call, since a scene load replaces the
    /// floor's objects. It returns with the panel open and its buttons ready to tap.
    /// </summary>
    private static EndLevel StepIntoThePortal(RunRig rig)
    {
        var end = rig.World.FindObjectOfType<EndLevel>()!;
        rig.Hero!.Transform.Position = end.Transform.Position;
        var prompt = end.GameObject.GetChild(2).GetChild(0);
        Assert.True(rig.Until(() => prompt.ActiveSelf, 1f));
        rig.TapInWorld(prompt);
        Assert.True(rig.Until(() => end.buttons!.ActiveSelf, 2f));
        return end;
    }

    [Fact]
    public void NewGameIntroTowerTwoFloorsADeathAndHome()
    {
        // A game was started before, so New game asks to confirm.
        var rig = new RunRig(store =>
        {
            store.SetInt(SaveKeys.GameOpened, 1);
            store.SetInt(SaveKeys.Started, 1);
            // An unlock from the earlier game. It must read 0 after the new game starts, which
            // shows that old progress is wiped.
            store.SetInt(SaveKeys.Level(5), 1);
        }, MenuContent.SceneName);

        StartNewGame(rig);
        Assert.True(rig.Until(() => rig.Scene == TownContent.SceneName, 3f));
        Assert.Equal(1, rig.Stored(SaveKeys.CutScene));
        Assert.Equal(0, rig.Stored(SaveKeys.Level(5)));

        IntroTests.PlayIntro(rig);
        Assert.True(rig.Until(() => !rig.Camera.dialogueBox!.ActiveSelf, 10f));
        Assert.Equal(0, rig.HeroMovement!.playerType);

        // Round the well, then up to the tower gate.
        var entry = rig.World.FindObjectOfType<Entry>()!;
        var prompt = entry.GameObject.GetChild(0);
        var hero = rig.Hero!;
        // Going 1.4 units past the gate before turning up keeps the hero clear of the well;
        // walking straight there would run into it.
        Assert.True(rig.WalkUntil(new Vector2(1, 0), () => hero.Transform.Position.X > entry.Transform.Position.X + 1.4f));
        Assert.True(rig.WalkUntil(new Vector2(0, 1), () => prompt.ActiveSelf), "the hero never reached the tower entrance");
        rig.TapInWorld(prompt);
        Assert.True(rig.Until(() => !entry.changing, 10f));
        rig.Tap(entry.chars!.GetChild(0));
        // With no floors unlocked beyond the first, the slider stands at 1, so the entry button
        // leads to scene "1".
        Assert.Equal(1f, entry.slider!.GetComponent<Platform.UI.UiSlider>()!.Value);
        rig.Tap(entry.entryButton!);

        Assert.True(rig.Until(() => rig.Scene == "1", 3f));
        Assert.Equal(1, rig.Stored(SaveKeys.PlayerType));
        Assert.Equal(0, rig.Stored(SaveKeys.LevelType));
        WaitForTheLoadingScreen(rig);
        Assert.Equal(1, rig.HeroMovement!.playerType);

        ClearTheFloor(rig);
        Assert.Equal(1, rig.Stored(SaveKeys.Level(2)));
        var end = StepIntoThePortal(rig);
        rig.Tap(end.buttons!.FindChild("NextFloor")!);
        Assert.True(rig.Until(() => rig.Scene == "2", 3f));
        WaitForTheLoadingScreen(rig);

        var health = rig.Hud.GetComponent<PlayerHP>()!;
        // With 1 health left, a hit of 50 is sure to kill.
        health.HP = 1;
        health.HPslider.Value = 1;
        health.toDamage(50);
        // The pattern yields false while no DeathCanvas exists, so the wait covers both its
        // creation and its panel being shown.
        Assert.True(rig.Until(() => rig.World.FindObjectOfType<DeathCanvas>() is { } c && c.GameObject.GetChild(0).ActiveSelf, 5f));
        rig.Tap(rig.World.FindObjectOfType<DeathCanvas>()!.GameObject.GetChild(0).FindChild("TryAgain")!);
        // Trying again stays on floor 2, so the scene name can't reveal the restart; the canvas
        // disappearing does.
        Assert.True(rig.Until(() => rig.World.FindObjectOfType<DeathCanvas>() is null, 2f));
        Assert.Equal("2", rig.Scene);
        WaitForTheLoadingScreen(rig);
        Assert.Equal(1, rig.HeroMovement!.playerType);
        Assert.Equal(health.maxHP, health.HP);

        ClearTheFloor(rig);
        // The portal found on floor 1 is of no use here, so end is assigned again.
        end = StepIntoThePortal(rig);
        rig.Tap(end.buttons!.FindChild("ToCity")!);
        Assert.True(rig.Until(() => rig.Scene == TownContent.SceneName, 3f));
        WaitForTheLoadingScreen(rig);
        Assert.Equal(0, rig.Stored(SaveKeys.PlayerType));
        Assert.Equal(0, rig.HeroMovement!.playerType);
        // Clearing floor 2 unlocked floor 3, and the slider now starts at that highest floor.
        Assert.Equal(3f, rig.World.FindObjectOfType<Entry>()!.slider!.GetComponent<Platform.UI.UiSlider>()!.Value);
    }
}
