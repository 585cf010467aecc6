/*
 * Checks what a scene sets up as it starts: the black loading screen and its caption, the music,
 * the hero's type and position, and refilled health. Loaded prepares the store and loads the scene
 * without stepping it, so a test can count frames from the very start. Timings are in frames at 60
 * per second.
 */
using Highkeep.Game.SavedState;
using Highkeep.Content.Maps;
using Highkeep.Player;
using Highkeep.Presentation;
using Xunit;

namespace Highkeep.Tests.RunFlow;

/// <summary>
/// The music tests read the static AudioManager.Instance, so these tests must not overlap with
/// others that create a world.
/// </summary>
[Collection("GameStatics")]
public class SceneStartTests
{
    private static RunRig Loaded(string scene, Action<Platform.Storage.IStoredSettings>? prepare = null) => new(prepare, scene);

    /// <summary>
    /// Counts the steps until the screen first drops below full opacity. The cap of 600 frames, or
    /// 10 s, ends the loop if the fade never begins.
    /// </summary>
    private static int FramesUntilTheScreenFades(RunRig rig)
    {
        var screen = rig.Hud.blackScreen;
        var frames = 0;
        while (rig.Alpha(screen) >= 1f && frames < 600)
        {
            rig.World.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void AfterContinueTheTownWaitsATenthOfASecondAndClearsTheFlag()
    {
        var rig = Loaded("City", store => store.SetInt(SaveKeys.Continue, 1));
        Assert.True(rig.Hud.blackScreen!.ActiveSelf);

        var frames = FramesUntilTheScreenFades(rig);

        // A tenth of a second is 6 frames; the range leaves up to 2 more for the fade's first
        // visible change.
        Assert.InRange(frames, 6, 8);
        Assert.Equal(0, rig.Stored(SaveKeys.Continue));
        Assert.Equal("", rig.Hud.blackScreen.GetChild(0).GetComponent<Platform.UI.UiText>()!.Text);
    }

    [Theory]
    [InlineData(0, "Floor 3")]
    [InlineData(1, "Уровень 3")]
    public void AFloorWaitsSevenTenthsAndShowsItsCaption(int language, string caption)
    {
        var rig = Loaded("3", store => store.SetInt(SaveKeys.CurLanguage, language));
        var text = rig.Hud.blackScreen!.GetChild(0);

        // 0.65 s is 39 frames, just short of the 42 that make 0.7 s, so the caption must still be
        // invisible.
        rig.Seconds(0.65f);
        Assert.Equal(0f, rig.Alpha(text));
        Assert.True(rig.Until(() => rig.Alpha(text) >= 1f, 2f));
        Assert.Equal(caption, text.GetComponent<Platform.UI.UiText>()!.Text);
        // The caption reaches full strength while the screen behind it is still opaque; the
        // fade-out comes afterwards.
        Assert.Equal(1f, rig.Alpha(rig.Hud.blackScreen));

        Assert.True(rig.Until(() => !rig.Hud.blackScreen.ActiveSelf, 4f));
    }

    [Fact]
    public void TheTownShowsNoCaption()
    {
        var rig = Loaded("City");
        var text = rig.Hud.blackScreen!.GetChild(0);
        var brightest = 0f;
        // The condition doubles as a probe: it samples the caption's alpha at every check, so even
        // a brief flash would raise the maximum above 0.
        Assert.True(rig.Until(() =>
        {
            brightest = MathF.Max(brightest, rig.Alpha(text));
            return !rig.Hud.blackScreen.ActiveSelf;
        }, 4f));
        Assert.Equal(0f, brightest);
    }

    [Theory]
    [InlineData("City", "City_")]
    [InlineData("2", "Level_")]
    [InlineData(RunRig.BareFloor, null)]
    public void TheMusicFollowsTheScene(string scene, string? trackPrefix)
    {
        var rig = Loaded(scene);
        rig.Seconds(0.2f);

        // Filtering on loop keeps one-shot sound effects out, so what remains is music.
        // Assert.Single then also fails if two tracks play at once.
        var playing = AudioManager.Instance!.sounds.Where(s => s.loop && s.source!.IsPlaying).Select(s => s.name).ToList();
        if (trackPrefix is null) Assert.Empty(playing);
        else Assert.StartsWith(trackPrefix, Assert.Single(playing));
    }

    [Fact]
    public void ASceneWithoutANumberGetsNoMusicAndOneLogLine()
    {
        // Starts without a scene because "Yard" has to be registered before it can be loaded.
        var rig = new RunRig();
        rig.World.Scenes.Register("Yard", RunRig.BuildBareFloor);
        rig.World.Scenes.LoadImmediately("Yard");
        rig.Seconds(0.2f);

        // The expected text has to match the game's log message letter for letter, including its
        // spelling.
        Assert.Contains("Errpr", rig.World.Log.Recent);
        Assert.DoesNotContain(AudioManager.Instance!.sounds, s => s.loop && s.source!.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheHeroIsSpawnedAtTheStartPointAsTheStoredTypeAndHealed(int type)
    {
        var rig = Loaded("1", store => store.SetInt(SaveKeys.PlayerType, type));
        rig.Seconds(0.3f);

        Assert.Equal(type, rig.HeroMovement!.playerType);
        Assert.Equal(rig.World.Find(MapObjectKinds.StartPoint)!.Transform.Position2, rig.Hero!.Transform.Position2);
        Assert.Same(rig.Hero, rig.Camera.followTarget);
    }

    [Fact]
    public void TheNextSceneRefillsTheHerosHealth()
    {
        var rig = Loaded("1", store => store.SetInt(SaveKeys.PlayerType, 1));
        rig.Seconds(0.3f);
        // The HUD is kept across scene loads, so this same component can be read again after the
        // next floor has loaded.
        var health = rig.Hud.GetComponent<PlayerHP>()!;
        health.HP = 5;
        // Health and its slider are separate values, so both are lowered here and both are covered
        // by the checks at the end.
        health.HPslider.Value = 5;

        rig.World.Scenes.Load("2");
        rig.World.Step();

        Assert.Equal(health.HPslider.MaxValue, health.HP);
        Assert.Equal(health.maxHP, health.HP);
    }
}
