/*
 * Walks through the pause menu, the map and the character panel by button and by key, and checks
 * which panels show and whether game time runs. Pausing sets TimeScale to 0 and hides the
 * controls, yet frames still have to be stepped for the menu to react to input. Opening a panel
 * from the menu keeps time stopped; only leaving the pause or going to the main menu starts it
 * again.
 */
using Highkeep.Content;
using Highkeep.Presentation;
using Highkeep.Platform.Input;
using Highkeep.UI;

namespace Highkeep.Tests.Hud;

/// <summary>
/// CamFollow.cameraExists is static, so these tests must not run in parallel with others that use
/// it.
/// </summary>
[Collection("GameStatics")]
public class PauseMenuTests
{
    [Fact]
    public void The_pause_button_stops_game_time_and_continue_runs_it_again()
    {
        var rig = new HudRig();
        rig.Tap(rig.Object("Pause"));

        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Manager.gameMenu!.ActiveSelf);
        Assert.All(rig.Manager.items, item => Assert.False(item.ActiveSelf));

        rig.Tap(rig.Object("GameMenu/Panel/Continue"));

        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Manager.gameMenu.ActiveSelf);
        Assert.True(rig.Object(UIManager.BarsItem).ActiveSelf);
        Assert.True(rig.Object("Pause").ActiveSelf);
        // Resuming does not show every control: the slot stays hidden because this type 1 hero has
        // no skill in it.
        Assert.False(rig.Object(UIManager.SkillSlot0).ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_hero_stands_still_meanwhile()
    {
        var rig = new HudRig();
        rig.PressKey(Key.Escape);
        Assert.True(rig.Manager.IsPaused);

        var before = rig.Hero.Transform.Position;
        rig.Input.KeysDown.Add(Key.D);
        // A hero that still walked would cover about 1.5 units in these 30 frames, so an unchanged
        // position shows that the key has no effect.
        rig.World.StepFrames(30);
        Assert.Equal(before, rig.Hero.Transform.Position);
        rig.Input.KeysDown.Remove(Key.D);

        rig.PressKey(Key.Escape);
        Assert.False(rig.Manager.IsPaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_keys_wait_while_the_black_screen_of_a_load_is_up()
    {
        var rig = new HudRig();
        rig.Manager.blackScreen!.SetActive(true);

        rig.PressKey(Key.Escape);

        Assert.False(rig.Manager.IsPaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // The same key works as soon as the black screen is gone, which shows that the screen
        // alone held it back.
        rig.Manager.blackScreen.SetActive(false);
        rig.PressKey(Key.Escape);
        Assert.True(rig.Manager.IsPaused);
    }

    [Fact]
    public void Escape_does_nothing_while_the_controls_are_hidden_by_something_else()
    {
        var rig = new HudRig();
        // The controls look as they do in a pause, but the game is not paused, so Escape must
        // neither open the menu nor touch the time.
        rig.Manager.setAllItems(false);

        rig.PressKey(Key.Escape);

        Assert.False(rig.Manager.IsPaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_map_opens_from_the_menu_with_the_hero_marker_where_the_hero_stands()
    {
        var rig = new HudRig();
        rig.PressKey(Key.Escape);
        rig.Tap(rig.Object("GameMenu/Panel/Map"));

        Assert.True(rig.Manager.IsMapOpen);
        Assert.False(rig.Manager.gameMenu!.ActiveSelf);
        var map = rig.Manager.mapCanvas!.GetComponent<MapController>()!;
        Assert.True(map.HasPicture);
        var hero = rig.Hero.Transform.Position;
        var marker = map.player!.Transform.LocalPosition;
        // The marker's local position on the map uses the same numbers as the hero's world
        // position, without any scaling.
        Assert.Equal(hero.X, marker.X, 3);
        Assert.Equal(hero.Y, marker.Y, 3);

        // Escape closes only the map here. It leads back to the menu it was opened from, so time
        // stays stopped.
        rig.PressKey(Key.Escape);
        Assert.False(rig.Manager.IsMapOpen);
        Assert.True(rig.Manager.gameMenu.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void M_opens_and_closes_the_map_and_the_game_runs_again()
    {
        var rig = new HudRig();
        rig.PressKey(Key.M);
        Assert.True(rig.Manager.IsMapOpen);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        // Opened from play and not from the menu, the map closes straight back into the game.
        rig.PressKey(Key.M);
        Assert.False(rig.Manager.IsPaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Object("Pause").ActiveSelf);
    }

    [Fact]
    public void The_main_menu_button_removes_the_kept_tree_and_loads_the_menu()
    {
        var rig = new HudRig();
        // The HUD hangs below the camera, so removing the camera's tree removes the manager too.
        var camera = rig.Manager.GameObject.Parent!;
        // The tree is marked to survive scene loads, so loading the menu would not remove it by
        // itself; the button has to destroy it. It must also reset the static flag set below.
        rig.World.KeepAcrossLoads(camera);
        CamFollow.cameraExists = true;
        rig.PressKey(Key.Escape);

        rig.Tap(rig.Object("GameMenu/Panel/MainMenu"));

        Assert.Equal(MenuContent.SceneName, rig.World.Scenes.ActiveScene);
        Assert.True(camera.IsDestroyed);
        Assert.Null(rig.World.FindObjectOfType<UIManager>());
        Assert.False(CamFollow.cameraExists);
        // The menu is left while paused, so time has to be started again or the next scene would
        // stand still.
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_character_entry_swaps_the_menu_for_the_skills_panel_with_time_still_stopped()
    {
        var rig = new HudRig();
        rig.PressKey(Key.Escape);

        rig.Tap(rig.Object("GameMenu/Panel/Character"));

        // Only the menu panel is swapped out; the pause itself goes on, as the time scale below
        // shows.
        Assert.False(rig.Manager.gameMenu!.ActiveSelf);
        Assert.True(rig.Manager.infoCanvas!.ActiveInHierarchy);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }
}
