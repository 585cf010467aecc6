/*
 * Plays the hero's death and the two ways out of it, on a rig that runs whole scenes. DeadOnFloor
 * loads a floor, waits for the loading screen to go and kills the hero with one hit; Panel then
 * finds the death panel, which stays hidden for about a second. Tests wait for the panel, tap
 * TryAgain or ToCity, and check the scene, the stored keys and the hero that comes back.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.RunFlow;

[Collection("GameStatics")]
public class DeathTests
{
    /// <summary>
    /// Returns with the death object in the world but its panel still hidden. The hit has to wait
    /// for the black screen to go, which marks the end of loading.
    /// </summary>
    private static RunRig DeadOnFloor(string floor, int heroType)
    {
        var rig = new RunRig(store => store.SetInt(SaveKeys.PlayerType, heroType));
        rig.AddBareFloor(floor);
        rig.World.Scenes.LoadImmediately(floor);
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        var health = rig.Hud.GetComponent<PlayerHP>()!;
        // Down to the last point first: the bar drains one point a frame.
        health.HP = 1;
        health.HPslider.Value = 1;
        health.toDamage(50);
        Assert.True(rig.Until(() => rig.World.FindObjectOfType<DeathEvent>() is not null, 5f));
        rig.World.Step();
        return rig;
    }

    /// <summary>
    /// Looks the panel up afresh on each call and needs a living DeathEvent, so it cannot be used
    /// once a button has reloaded the scene.
    /// </summary>
    private static SceneObject Panel(RunRig rig) => rig.World.FindObjectOfType<DeathEvent>()!.GameObject.GetComponentInChildren<DeathCanvas>()!.GameObject.GetChild(0);

    [Fact]
    public void TheHeroHidesAndThePanelComesAfterASecondWithTheSoulTwoUnitsUp()
    {
        var rig = DeadOnFloor("3", 1);
        var death = rig.World.FindObjectOfType<DeathEvent>()!;
        // The lookup by name no longer finds the hidden hero, so the test reaches it through the
        // reference kept by the death object.
        Assert.Null(rig.World.Find("Player"));
        Assert.False(death.player!.ActiveSelf);
        var soul = death.GameObject.GetChild(1);
        var start = soul.Transform.Position.Y;

        rig.Seconds(0.9f);
        Assert.False(Panel(rig).ActiveSelf);
        Assert.True(rig.Until(() => Panel(rig).ActiveSelf, 0.5f));

        // The soul rises two units a second: 2 after the first second, when the panel appears, and
        // 3 half a second later.
        Assert.Equal(2f, soul.Transform.Position.Y - start, 1);
        rig.Seconds(0.5f);
        Assert.Equal(3f, soul.Transform.Position.Y - start, 1);
    }

    [Fact]
    public void TryAgainOnFloorTenReloadsItWithTheSameHero()
    {
        var rig = DeadOnFloor(RunRig.BareFloor, 2);
        // Cleared so that the 2 checked below must have been written by the retry, as floor 10
        // holds boss 2.
        rig.Store.SetInt(SaveKeys.LevelType, 0);
        Assert.True(rig.Until(() => Panel(rig).ActiveSelf, 2f));
        // The scene name is the same before and after the retry, so the destruction of an object
        // from the old floor is the sign that it was reloaded.
        var before = rig.World.Find("StartPoint");

        rig.Tap(Panel(rig).FindChild("TryAgain")!);
        Assert.True(rig.Until(() => before!.IsDestroyed, 1f));

        Assert.Equal(RunRig.BareFloor, rig.Scene);
        Assert.Equal(2, rig.Stored(SaveKeys.LevelType));
        Assert.Equal(2, rig.Stored(SaveKeys.PlayerType));
        rig.Seconds(0.3f);
        Assert.Equal(2, rig.HeroMovement!.playerType);
        var health = rig.Hud.GetComponent<PlayerHP>()!;
        Assert.True(health.HP > 0);
    }

    [Fact]
    public void TryAgainOutsideTheTowerReloadsThatPlaceWithoutABoss()
    {
        var rig = DeadOnFloor("Yard", 1);
        // A leftover boss number, which the retry has to reset to 0 because this scene is not a
        // tower floor.
        rig.Store.SetInt(SaveKeys.LevelType, 4);
        Assert.True(rig.Until(() => Panel(rig).ActiveSelf, 2f));

        rig.Tap(Panel(rig).FindChild("TryAgain")!);
        Assert.True(rig.Until(() => rig.World.FindObjectOfType<DeathEvent>() is null, 1f));

        Assert.Equal("Yard", rig.Scene);
        Assert.Equal(0, rig.Stored(SaveKeys.LevelType));
    }

    [Fact]
    public void ToTownStoresTheTownFormAndTheTownShowsTheUnarmedHero()
    {
        var rig = DeadOnFloor("3", 3);
        Assert.True(rig.Until(() => Panel(rig).ActiveSelf, 2f));

        rig.Tap(Panel(rig).FindChild("ToCity")!);
        Assert.True(rig.Until(() => rig.Scene == "City", 3f));

        // The hero died as type 3, and type 0 has to be stored for the town to show the unarmed
        // form.
        Assert.Equal(0, rig.Stored(SaveKeys.PlayerType));
        rig.Seconds(0.3f);
        Assert.Equal(0, rig.HeroMovement!.playerType);
    }
}
