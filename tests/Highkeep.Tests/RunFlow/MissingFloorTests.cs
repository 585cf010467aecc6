/*
 * Checks what happens when the player heads for floor 15 while no scene of that name exists: the
 * game ends up in town with a notice in the current language, and the unlock stays stored. One
 * test goes through the town entrance and the other through the exit of floor 14. Both finish in
 * BackInTownWithTheNotice, which follows the notice from its appearance to its removal.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.RunFlow;

[Collection("GameStatics")]
public class MissingFloorTests
{
    private static SceneObject? Notice(RunRig rig) => rig.World.Find(UnbuiltFloorNotice.ObjectName);

    private static void BackInTownWithTheNotice(RunRig rig, string expected)
    {
        Assert.True(rig.Until(() => Notice(rig) is not null, 4f));
        Assert.Equal(expected, Notice(rig)!.GetComponent<UnbuiltFloorNotice>()!.message);
        rig.Seconds(0.2f);
        Assert.Equal("City", rig.Scene);
        // The town's loading screen clears: no black screen is left behind.
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        // The notice must outlast the loading screen, or the player would never see it. Waiting a
        // further ShownSeconds from here is then enough for it to be gone.
        Assert.NotNull(Notice(rig));
        rig.Seconds(UnbuiltFloorNotice.ShownSeconds);
        Assert.Null(Notice(rig));
    }

    [Theory]
    [InlineData(0, UnbuiltFloor.English)]
    [InlineData(1, UnbuiltFloor.Russian)]
    public void TheEntranceToAnUnbuiltFloorSaysSoAndStaysInTown(int language, string expected)
    {
        var rig = new RunRig(store =>
        {
            store.SetInt(SaveKeys.Continue, 1);
            store.SetInt("CurLanguage", language);
            // Unlocks floors 2 to 15, so the entrance offers 15, the floor the check below shows
            // to have no scene.
            for (var n = 2; n <= 15; n++) store.SetInt(SaveKeys.Level(n), 1);
        }, "City");
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        var entry = rig.World.FindObjectOfType<Entry>()!;
        Assert.False(rig.World.Scenes.Exists("15"));
        // Shows the prompt directly, which spares the walk to the gate; TapInWorld refuses a
        // target that is not shown.
        entry.GameObject.GetChild(0).SetActive(true);
        rig.TapInWorld(entry.GameObject.GetChild(0));
        Assert.True(rig.Until(() => !entry.changing, 10f));

        rig.Tap(entry.entryButton!);
        BackInTownWithTheNotice(rig, expected);

        Assert.Equal(1, rig.Stored(SaveKeys.Level(15)));
        Assert.Equal(0, rig.HeroMovement!.playerType);
    }

    [Fact]
    public void TheNextFloorOfTheTopBuiltFloorGoesBackToTownKeepingItsUnlock()
    {
        var rig = new RunRig(store => store.SetInt(SaveKeys.PlayerType, 2));
        rig.AddBareFloor("14");
        rig.World.Scenes.LoadImmediately("14");
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        // Stands in for clearing floor 14, which would unlock 15. The test then calls nextLevel
        // itself, without opening the portal panel.
        rig.Store.SetInt(SaveKeys.Level(15), 1);
        var end = rig.World.FindObjectOfType<EndLevel>()!;

        end.nextLevel();
        BackInTownWithTheNotice(rig, UnbuiltFloor.English);

        Assert.Equal(1, rig.Stored(SaveKeys.Level(15)));
        // The run started as type 2, so a 0 here proves that the way back to town stored the town
        // form.
        Assert.Equal(0, rig.Stored(SaveKeys.PlayerType));
    }
}
