/*
 * Checks the menu from launch to the first tap: which defaults an empty store receives, when
 * Continue appears, how the fade from black holds back input and what the title tap sets off.
 * Timing matters throughout, since the menu ignores input until the black cover is gone and shows
 * its buttons only after the title has faded. The rig's constructor fills the store, builds the
 * menu and runs one frame, so first launch values are ready to read as soon as it returns.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;

namespace Highkeep.Tests.Menu;

[Collection("GameStatics")]
public class MenuStartTests
{
    /// <summary>
    /// German stands for a device language without texts of its own and ends up as language 0,
    /// English.
    /// </summary>
    [Theory]
    [InlineData("Russian", 1, "Нажми на экран", "Ui/flag_ru")]
    [InlineData("English", 0, "Press on screen", "Ui/flag_en")]
    [InlineData("German", 0, "Press on screen", "Ui/flag_en")]
    public void FirstLaunchSetsNormalDifficultyAndTakesTheDeviceLanguageOnce(string device, int language, string prompt, string flag)
    {
        var rig = new MenuRig(deviceLanguage: device);

        Assert.Equal(1, rig.Store.GetInt(SaveKeys.GameOpened));
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.CurrentDifficult));
        Assert.Equal(1, rig.Menu.CurrentDifficult);
        Assert.Equal(language, rig.Store.GetInt(SaveKeys.CurLanguage));
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.LanguageSetted));
        Assert.Equal(prompt, rig.Object("PressOnScreen/PressLabel").GetComponent<UiText>()!.Text);
        Assert.Equal(flag, rig.Menu.languageButton!.GetComponent<UiImage>()!.Sprite!.Name);
        // Nothing has been stored under Started, so there is no game to continue.
        Assert.False(rig.Menu.continueButton!.ActiveSelf);
    }

    [Fact]
    public void ALaterDeviceLanguageChangeKeepsTheChosenLanguage()
    {
        // The language is marked as set but has no stored value, which reads as 0. The Russian
        // device must not replace it, so the prompt stays English.
        var rig = new MenuRig(store =>
        {
            store.SetInt(SaveKeys.GameOpened, 1);
            store.SetInt(SaveKeys.CurrentDifficult, 3);
            store.SetInt(SaveKeys.LanguageSetted, 1);
        }, deviceLanguage: "Russian");

        Assert.Equal(0, rig.Store.GetInt(SaveKeys.CurLanguage));
        Assert.Equal("Press on screen", rig.Object("PressOnScreen/PressLabel").GetComponent<UiText>()!.Text);
        Assert.Equal(3, rig.Menu.CurrentDifficult);
        Assert.Equal(3, rig.Store.GetInt(SaveKeys.CurrentDifficult));
    }

    /// <summary>
    /// Only exactly 1 counts as started; 2 hides the button just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void ContinueIsShownOnlyOnceAGameWasStarted(int started, bool shown)
    {
        var rig = new MenuRig(store => store.SetInt(SaveKeys.Started, started)).AtMainButtons();

        // ActiveInHierarchy also depends on the parents, so the rig first goes to the main
        // buttons, where the panel is shown.
        Assert.Equal(shown, rig.Menu.continueButton!.ActiveInHierarchy);
    }

    [Fact]
    public void TheMenuFadesInFromBlackOverAboutTwoSecondsAndWaitsForATap()
    {
        var rig = new MenuRig();

        Assert.True(rig.Menu.BG!.ActiveSelf);
        Assert.False(rig.Menu.buttons!.ActiveSelf);
        Assert.True(rig.Menu.pressOnScreen!.ActiveSelf);
        // 1.9 seconds are 114 frames with the cover still there, and 12 more must remove it, which
        // places the end of the fade near two seconds.
        rig.Seconds(1.9f);
        Assert.True(rig.Menu.BG.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(rig.Menu.BG.ActiveSelf);
        Assert.Empty(rig.PlayingTracks());
        Assert.False(rig.Menu.buttons.ActiveSelf);
    }

    [Fact]
    public void TheFirstTapStartsMenuMusicAndFadesTheTitleAndFurtherTapsDoNothing()
    {
        var rig = new MenuRig();
        rig.WaitForFadeIn();

        // The point is well away from the centre, since a tap anywhere on the title should count.
        rig.Tap(new System.Numerics.Vector2(200, 650));

        Assert.True(rig.Menu.started);
        var track = Assert.Single(rig.PlayingTracks());
        Assert.Contains(MenuController.MenuMusicWord, track);
        // The prompt goes at once, but the buttons wait for the veil, which must be fully clear
        // after 1.05 seconds, or 63 frames.
        Assert.False(rig.Object("PressOnScreen/PressLabel").ActiveSelf);
        Assert.False(rig.Menu.buttons!.ActiveSelf);
        rig.Seconds(1.05f);
        Assert.Equal(0f, rig.Alpha(rig.Object("PressOnScreen/Veil")));
        Assert.True(rig.Menu.buttons.ActiveSelf);

        rig.Tap(new System.Numerics.Vector2(1200, 40));
        // Comparing with the first track shows that a later tap neither adds a track nor swaps it
        // for another.
        Assert.Equal([track], rig.PlayingTracks());
        Assert.True(rig.Menu.buttons.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpaceCountAsTheTap(Key key)
    {
        var rig = new MenuRig();
        rig.WaitForFadeIn();

        rig.PressKey(key);

        Assert.True(rig.Menu.started);
        Assert.Single(rig.PlayingTracks());
    }

    [Fact]
    public void NeitherTapNorKeyGetsThroughTheFadeFromBlack()
    {
        var rig = new MenuRig();

        // WaitForFadeIn is left out on purpose: the tap and the key press take two frames each,
        // far fewer than the fade lasts.
        rig.Tap(new System.Numerics.Vector2(640, 360));
        rig.PressKey(Key.Enter);

        Assert.False(rig.Menu.started);
    }

    [Fact]
    public void EveryButtonAndPanelLiesOnTheScreen()
    {
        var rig = new MenuRig();
        var screen = ScreenRect.FullScreen;
        // Inactive objects are included so that buttons on panels not yet opened are measured too.
        foreach (var button in rig.Root.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            var rect = UiRect.ScreenRectOf(button.GameObject);
            // The limits are inclusive, so a button flush with the screen's edge passes.
            Assert.True(rect.X >= screen.X && rect.Y >= screen.Y && rect.Right <= screen.Right && rect.Bottom <= screen.Bottom,
                $"{button.GameObject.Name} at {rect}");
        }
    }
}
