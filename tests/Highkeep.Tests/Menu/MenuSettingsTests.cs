/*
 * Opens the settings panel of the main menu and checks that each control changes the stored value,
 * what is shown and, where there is one, the sound or display behind it. InSettings gets there by
 * way of the title tap and the main buttons, so menu music is already playing unless the store has
 * it off. For music and sound a stored 1 means off and 0 or no value means on; fullscreen works
 * the other way round.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Tests.Menu;

[Collection("GameStatics")]
public class MenuSettingsTests
{
    /// <summary>
    /// The prepare action fills the store before the menu is built. Without a display, none is
    /// registered with the world.
    /// </summary>
    private static MenuRig InSettings(Action<RecordingStore>? prepare = null, IDisplayMode? display = null)
    {
        var rig = new MenuRig(prepare, display: display).AtMainButtons();
        rig.Tap("Buttons/Settings");
        return rig;
    }

    /// <summary>
    /// The game is marked as opened before, because a first launch sets the difficulty to 1 and
    /// these tests need their own starting value.
    /// </summary>
    private static Action<RecordingStore> Difficulty(int value) => store =>
    {
        store.SetInt(SaveKeys.GameOpened, 1);
        store.SetInt(SaveKeys.CurrentDifficult, value);
    };

    [Fact]
    public void SettingsShowTheCurrentDifficultyAndBackReturnsToTheButtons()
    {
        var rig = InSettings(Difficulty(2));

        Assert.True(rig.Menu.Settings!.ActiveSelf);
        Assert.False(rig.Menu.buttons!.ActiveSelf);
        // The rig's device language is English by default, so difficulty 2 reads "Hard".
        Assert.Equal("Hard", MenuFlowTests.ShownDifficulty(rig, "SettingsPanel/DifficultyLabels"));

        rig.Tap("SettingsPanel/Back");
        Assert.False(rig.Menu.Settings.ActiveSelf);
        Assert.True(rig.Menu.buttons.ActiveSelf);
    }

    [Fact]
    public void EscapeInSettingsGoesBack()
    {
        var rig = InSettings();

        rig.PressKey(Key.Escape);

        Assert.False(rig.Menu.Settings!.ActiveSelf);
        Assert.True(rig.Menu.buttons!.ActiveSelf);
    }

    /// <summary>
    /// Covers both ends as well as the steps between: left at 0 stays 0 and right at 3 stays 3,
    /// with no wrapping round.
    /// </summary>
    [Theory]
    [InlineData(0, "DifficultyLeft", 0, "Easy")]
    [InlineData(1, "DifficultyLeft", 0, "Easy")]
    [InlineData(1, "DifficultyRight", 2, "Hard")]
    [InlineData(2, "DifficultyRight", 3, "Impossible")]
    [InlineData(3, "DifficultyRight", 3, "Impossible")]
    public void DifficultyArrowsStepAndStopAtTheEnds(int start, string arrow, int expected, string label)
    {
        var rig = InSettings(Difficulty(start));

        rig.Tap("SettingsPanel/" + arrow);

        // The menu's own field, the store and the visible label have to agree after the tap.
        Assert.Equal(expected, rig.Menu.CurrentDifficult);
        Assert.Equal(expected, rig.Store.GetInt(SaveKeys.CurrentDifficult));
        Assert.Equal(label, MenuFlowTests.ShownDifficulty(rig, "SettingsPanel/DifficultyLabels"));
    }

    [Fact]
    public void TheLanguageButtonChangesEveryShownLabelAtOnceAndTheFlag()
    {
        var rig = InSettings();
        Assert.Equal("Music", rig.Object("SettingsPanel/MusicRow").GetComponent<UiText>()!.Text);

        rig.Tap("SettingsPanel/Language");

        Assert.Equal(1, rig.Store.GetInt(SaveKeys.CurLanguage));
        Assert.Equal("Ui/flag_ru", rig.Menu.languageButton!.GetComponent<UiImage>()!.Sprite!.Name);
        var labels = rig.ShownLabels();
        Assert.Contains(labels, l => l.Text == "Музыка");
        // Each shown label is compared with the text table at row 1, the new language, and the
        // column of its own line id, so a label that missed the switch fails. A second tap returns
        // to row 0.
        Assert.All(labels, l => Assert.Equal(LanguageLines.lines[1, l.Changer.lineId], l.Text));
        // Checked on its own against the caption that DisplaySettings gives for language 1.
        Assert.Equal("Полный экран", rig.Menu.fullscreenLabel!.Text);

        rig.Tap("SettingsPanel/Language");
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.CurLanguage));
        Assert.Equal("Ui/flag_en", rig.Menu.languageButton.GetComponent<UiImage>()!.Sprite!.Name);
        Assert.All(rig.ShownLabels(), l => Assert.Equal(LanguageLines.lines[0, l.Changer.lineId], l.Text));
    }

    /// <summary>
    /// The main buttons are hidden while the language changes, so their labels must pick up the new
    /// text by the time Back shows them again.
    /// </summary>
    [Fact]
    public void LabelsHiddenDuringTheSwitchShowTheNewLanguageWhenShown()
    {
        var rig = InSettings();

        rig.Tap("SettingsPanel/Language");
        rig.Tap("SettingsPanel/Back");

        Assert.Equal("Новая игра", rig.Object("Buttons/NewGame/Label").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheMusicSwitchStopsTheMenuTrackAtOnceAndStartsOneAgain()
    {
        var rig = InSettings();
        Assert.Single(rig.PlayingTracks());
        // Full alpha marks a switch that is on, and SwitchedOffAlpha dims it when it is off.
        Assert.Equal(1f, rig.Alpha(rig.Menu.musicPoint));

        rig.Tap("SettingsPanel/Music");
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.Music));
        Assert.Empty(rig.PlayingTracks());
        Assert.Equal(MenuController.SwitchedOffAlpha, rig.Alpha(rig.Menu.musicPoint));

        rig.Tap("SettingsPanel/Music");
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.Music));
        // The inner Single allows one looping track only, so switching back on must not stack a
        // second one. The name is matched by a word it contains, not as a whole.
        Assert.Contains(MenuController.MenuMusicWord, Assert.Single(rig.PlayingTracks()));
        Assert.Equal(1f, rig.Alpha(rig.Menu.musicPoint));
    }

    [Fact]
    public void TheSoundSwitchTogglesTheKeyAndItsIndicator()
    {
        var rig = InSettings();

        rig.Tap("SettingsPanel/Sound");
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(MenuController.SwitchedOffAlpha, rig.Alpha(rig.Menu.soundPoint));

        rig.Tap("SettingsPanel/Sound");
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(1f, rig.Alpha(rig.Menu.soundPoint));
    }

    [Fact]
    public void SwitchedOffMusicAndSoundShowDimmedAndTheTapStartsNoMusic()
    {
        // The values are stored before the menu exists, so the dimming must come from reading
        // them, not from a tap.
        var rig = InSettings(store =>
        {
            store.SetInt(SaveKeys.Music, 1);
            store.SetInt(SaveKeys.Sound, 1);
        });

        // InSettings has already tapped the title, which would have started the track with music
        // on.
        Assert.Empty(rig.PlayingTracks());
        Assert.Equal(MenuController.SwitchedOffAlpha, rig.Alpha(rig.Menu.musicPoint));
        Assert.Equal(MenuController.SwitchedOffAlpha, rig.Alpha(rig.Menu.soundPoint));
    }

    [Fact]
    public void TheDesktopRowsStoreAndApplyFullscreenAndWindowSize()
    {
        var display = new FakeDisplayMode();
        var rig = InSettings(display: display);
        // Nothing is stored yet, so the default window size is shown and fullscreen appears
        // dimmed.
        Assert.Equal("1280 x 720", rig.Menu.windowSizeText!.Text);
        Assert.Equal(MenuController.SwitchedOffAlpha, rig.Alpha(rig.Menu.fullscreenPoint));

        rig.Tap("SettingsPanel/Fullscreen");
        rig.Tap("SettingsPanel/WindowLarger");
        rig.Tap("SettingsPanel/WindowSmaller");
        rig.Tap("SettingsPanel/WindowSmaller");

        // Four taps give three calls: fullscreen on, up to 1600 x 900, down to 1280 x 720, and a
        // last step down that stops at the end of the list and sends nothing.
        Assert.Equal(["fullscreen True", "window 1600 x 900", "window 1280 x 720"], display.Calls);
        Assert.Equal(1, rig.Store.GetInt(DisplaySettings.FullscreenKey));
        Assert.Equal(1280, rig.Store.GetInt(DisplaySettings.WindowWidthKey));
        Assert.Equal("1280 x 720", rig.Menu.windowSizeText.Text);
        Assert.Equal(1f, rig.Alpha(rig.Menu.fullscreenPoint));
    }
}
