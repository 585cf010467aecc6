/*
 * Tests the panel that a floor's exit portal opens: going up a floor, returning to town, closing
 * the panel and walking away. OnFloor builds a rig on a bare floor and waits out the loading
 * screen, then Open moves the hero onto the portal, taps its prompt and waits for the buttons. The
 * tests then tap a button and check the scene, the stored values or what is shown.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.RunFlow;

[Collection("GameStatics")]
public class LevelEndTests
{
    /// <summary>
    /// The hero type is stored before the scene loads, and the floor is registered before
    /// LoadImmediately asks for it by name.
    /// </summary>
    private static (RunRig Rig, EndLevel End) OnFloor(string floor, int heroType = 1)
    {
        var rig = new RunRig(store => store.SetInt(SaveKeys.PlayerType, heroType));
        rig.AddBareFloor(floor);
        rig.World.Scenes.LoadImmediately(floor);
        // The loading screen catches every tap until it has faded.
        Assert.True(rig.Until(() => !rig.Hud.blackScreen!.ActiveSelf, 4f));
        return (rig, rig.World.FindObjectOfType<EndLevel>()!);
    }

    private static SceneObject Prompt(EndLevel end) => end.GameObject.GetChild(2).GetChild(0);

    /// <summary>
    /// The hero is placed on the portal instead of walking there. The prompt appears over the next
    /// frames, and it must be active before TapInWorld accepts it.
    /// </summary>
    private static void Open(RunRig rig, EndLevel end)
    {
        rig.Hero!.Transform.Position = end.Transform.Position;
        Assert.True(rig.Until(() => Prompt(end).ActiveSelf, 1f));
        rig.TapInWorld(Prompt(end));
        Assert.True(rig.Until(() => end.buttons!.ActiveSelf, 2f));
    }

    /// <summary>
    /// The stored number belongs to the floor being entered: going from 4 to 5 stores 1, from 9 to
    /// 10 stores 2, and from 5 to 6 stores 0.
    /// </summary>
    [Theory]
    [InlineData("4", "5", 1)]
    [InlineData("5", "6", 0)]
    [InlineData("9", "10", 2)]
    public void NextFloorLoadsTheFloorAboveWithItsBossNumber(string floor, string next, int levelType)
    {
        var (rig, end) = OnFloor(floor);
        rig.AddBareFloor(next);
        Open(rig, end);
        // By the time the buttons show, the backdrop's fade must have stopped at PanelAlpha, with
        // at most 0.02 of overshoot.
        Assert.InRange(rig.Alpha(end.BG), EndLevel.PanelAlpha, EndLevel.PanelAlpha + 0.02f);

        rig.Tap(end.buttons!.FindChild("NextFloor")!);
        Assert.True(rig.Until(() => rig.Scene == next, 3f));

        Assert.Equal(levelType, rig.Stored(SaveKeys.LevelType));
        Assert.Equal(1, rig.Stored(SaveKeys.PlayerType));
    }

    [Fact]
    public void BackInTownStoresTheTownFormFirst()
    {
        // Starting as type 3 makes the later 0 meaningful, since it can't be left over from the
        // setup.
        var (rig, end) = OnFloor("3", heroType: 3);
        Open(rig, end);

        rig.Tap(end.buttons!.FindChild("ToCity")!);
        Assert.True(rig.Until(() => rig.Scene == "City", 3f));

        Assert.Equal(0, rig.Stored(SaveKeys.PlayerType));
        // Gives the town's hero time to take on the stored type.
        rig.Seconds(0.3f);
        Assert.Equal(0, rig.HeroMovement!.playerType);
    }

    [Fact]
    public void BackClosesThePanelAndBringsThePromptAndTheHudBack()
    {
        var (rig, end) = OnFloor("3");
        Open(rig, end);
        Assert.False(rig.Hud.items[0].ActiveSelf);

        rig.Tap(end.buttons!.FindChild("Back")!);
        Assert.True(rig.Until(() => Prompt(end).ActiveSelf, 2f));

        Assert.False(end.GameObject.GetChild(2).GetChild(1).ActiveSelf);
        Assert.True(rig.Hud.items[0].ActiveSelf);
        Assert.Equal("3", rig.Scene);
    }

    [Fact]
    public void LeavingThePortalHidesThePrompt()
    {
        var (rig, end) = OnFloor("3");
        rig.Hero!.Transform.Position = end.Transform.Position;
        Assert.True(rig.Until(() => Prompt(end).ActiveSelf, 1f));

        rig.Hero.Transform.Position = end.Transform.Position + new System.Numerics.Vector3(5, 0, 0);

        Assert.True(rig.Until(() => !Prompt(end).ActiveSelf, 1f));
    }
}
