/*
 * Drives the main menu by simulated taps through new game, continue, the web buttons and exit, and
 * checks the store, the shown panels and the scene that follows. Most tests start from StoredGame,
 * and AtNewGamePanel goes on to the difficulty panel. A new game clears the store at once, writes
 * its keys after a short wait and then fades to the town, so the tests step frames between those
 * stages.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;

namespace Highkeep.Tests.Menu;

[Collection("GameStatics")]
public class MenuFlowTests
{
    /// <summary>
    /// Listed in the order the writes must happen. Language 1 and difficulty 2 repeat what
    /// StoredGame holds, which shows that they outlive the clearing, while the remaining progress
    /// does not.
    /// </summary>
    private static readonly (string, int)[] NewGameKeys =
    [
        (SaveKeys.CurLanguage, 1),
        (SaveKeys.LanguageSetted, 1),
        (SaveKeys.GameOpened, 1),
        (SaveKeys.CurrentDifficult, 2),
        (SaveKeys.CutScene, 1),
        (SaveKeys.Started, 1),
        (SaveKeys.PlayerType, 0),
    ];

    /// <summary>
    /// An earlier game in language 1, Russian, with music and sound switched off, for which the
    /// stored value is 1. The coins, levels and float are there to be seen kept or wiped.
    /// </summary>
    private static void StoredGame(RecordingStore store)
    {
        store.SetInt(SaveKeys.GameOpened, 1);
        store.SetInt(SaveKeys.LanguageSetted, 1);
        store.SetInt(SaveKeys.CurLanguage, 1);
        store.SetInt(SaveKeys.CurrentDifficult, 2);
        store.SetInt(SaveKeys.Started, 1);
        store.SetInt(SaveKeys.Music, 1);
        store.SetInt(SaveKeys.Sound, 1);
        store.SetInt(SaveKeys.Monets, 350);
        store.SetInt(SaveKeys.Level(1), 1);
        store.SetInt(SaveKeys.Level(7), 1);
        store.SetFloat(SaveKeys.SV(0), 12.5f);
    }

    private static MenuRig AtNewGamePanel()
    {
        var rig = new MenuRig(StoredGame).AtMainButtons();
        rig.Tap("Buttons/NewGame");
        rig.Tap("NewGameAsking/Yes");
        return rig;
    }

    [Fact]
    public void NoOnTheConfirmationGoesBackToTheMainButtons()
    {
        var rig = new MenuRig(StoredGame).AtMainButtons();

        rig.Tap("Buttons/NewGame");
        Assert.True(rig.Menu.newGameAsking!.ActiveSelf);
        Assert.False(rig.Menu.buttons!.ActiveSelf);
        rig.Tap("NewGameAsking/No");

        Assert.False(rig.Menu.newGameAsking.ActiveSelf);
        Assert.True(rig.Menu.buttons.ActiveSelf);
        // The untouched coins show that asking for a new game clears nothing until it is confirmed
        // and started.
        Assert.Equal(350, rig.Store.GetInt(SaveKeys.Monets));
    }

    [Fact]
    public void YesShowsTheDifficultyPanelAtTheStoredDifficulty()
    {
        var rig = AtNewGamePanel();

        Assert.False(rig.Menu.newGameAsking!.ActiveSelf);
        Assert.True(rig.Menu.NewGameDifficultyAsking!.ActiveSelf);
        // The label combines both stored values: difficulty 2 in language 1.
        Assert.Equal("Сложно", ShownDifficulty(rig, "NewGameDifficultyAsking/DifficultyLabels"));
    }

    [Fact]
    public void NewGameClearsTheStoreThenAfterTheWaitWritesTheKeysInOrderAndHeadsForTheTown()
    {
        var rig = AtNewGamePanel();

        rig.Tap("NewGameDifficultyAsking/Start");

        Assert.Equal(1, rig.Store.Clears);
        Assert.Empty(rig.Store.Entries());
        Assert.False(rig.Menu.NewGameDifficultyAsking!.ActiveSelf);
        Assert.True(rig.Menu.BG!.ActiveSelf);
        // At 60 frames a second this is 21 frames with the store still empty. The next 0.1 seconds
        // add 6, so the writes must fall within that short window.
        rig.Seconds(0.35f);
        Assert.Empty(rig.Store.Entries());

        rig.Seconds(0.1f);
        // The whole list is compared, so a missing, extra or swapped integer write fails. The
        // entry count then also catches anything else left in the store.
        Assert.Equal(NewGameKeys, rig.Store.IntWrites);
        Assert.Equal(NewGameKeys.Length, rig.Store.Entries().Count);
        Assert.False(rig.Store.HasKey(SaveKeys.Music));
        Assert.False(rig.Store.HasKey(SaveKeys.Level(7)));
        Assert.False(rig.Store.HasKey(SaveKeys.SV(0)));

        // The veil has to be opaque before the town is awaited, each within 180 frames, or three
        // seconds.
        Assert.True(rig.World.StepUntil(() => rig.Alpha(rig.Menu.BG) >= 1f, 180));
        Assert.True(rig.World.StepUntil(() => rig.World.Scenes.ActiveScene == "City", 180));
    }

    [Fact]
    public void ADifficultyChosenOnTheNewGamePanelIsStoredAtOnceAndKeptByTheNewGame()
    {
        var rig = AtNewGamePanel();

        // The arrow moves difficulty 2 to 3 and stores it before Start is tapped, so the new game
        // has to carry over 3, not the 2 from StoredGame.
        rig.Tap("NewGameDifficultyAsking/DifficultyRight");
        Assert.Equal(3, rig.Store.GetInt(SaveKeys.CurrentDifficult));
        Assert.Equal("Невозможно", ShownDifficulty(rig, "NewGameDifficultyAsking/DifficultyLabels"));

        rig.Tap("NewGameDifficultyAsking/Start");
        rig.Seconds(0.45f);
        Assert.Equal(3, rig.Store.GetInt(SaveKeys.CurrentDifficult));
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.CurLanguage));
    }

    [Fact]
    public void NewGameKeepsTheDesktopWindowChoices()
    {
        var rig = new MenuRig(store =>
        {
            StoredGame(store);
            store.SetInt(DisplaySettings.FullscreenKey, 1);
            store.SetInt(DisplaySettings.WindowWidthKey, 1920);
            store.SetInt(DisplaySettings.WindowHeightKey, 1080);
        }).AtMainButtons();
        rig.Tap("Buttons/NewGame");
        rig.Tap("NewGameAsking/Yes");

        rig.Tap("NewGameDifficultyAsking/Start");
        // The window choices are put back during the tap, before the wait. Counting the writes
        // here separates them from the seven new game keys checked at the end.
        var restored = rig.Store.IntWrites.Count;
        rig.Seconds(0.45f);

        var display = new DisplaySettings(rig.Store);
        Assert.True(display.Fullscreen);
        Assert.Equal(new WindowSize(1920, 1080), display.WindowSize);
        Assert.Equal(NewGameKeys, rig.Store.IntWrites.Skip(restored));
    }

    [Fact]
    public void ContinueMarksTheLoadAndTheUnarmedHeroThenFadesToTheTown()
    {
        var rig = new MenuRig(store =>
        {
            StoredGame(store);
            store.SetInt(SaveKeys.PlayerType, 2);
        }).AtMainButtons();
        var before = rig.Store.IntWrites.Count;

        rig.Tap("Buttons/Continue");

        // Only writes after the tap are compared: the continue mark comes first, then the player
        // type goes from 2 back to 0.
        Assert.Equal([(SaveKeys.Continue, 1), (SaveKeys.PlayerType, 0)], rig.Store.IntWrites.Skip(before));
        Assert.Equal(350, rig.Store.GetInt(SaveKeys.Monets));
        Assert.True(rig.Menu.BG!.ActiveSelf);
        Assert.NotEqual("City", rig.World.Scenes.ActiveScene);
        Assert.True(rig.World.StepUntil(() => rig.World.Scenes.ActiveScene == "City", 180));
    }

    [Fact]
    public void ContinueFadesTheMenuMusicOut()
    {
        var rig = new MenuRig(StoredGame);
        // StoredGame has music off, so 0 switches it on. This must come before AtMainButtons,
        // whose title tap starts the track.
        rig.Store.SetInt(SaveKeys.Music, 0);
        rig.AtMainButtons();
        Assert.Single(rig.PlayingTracks());

        rig.Tap("Buttons/Continue");
        rig.Seconds(1f);

        Assert.Empty(rig.PlayingTracks());
    }

    [Fact]
    public void ExitQuitsAndTheWebButtonsOpenExactlyTheirFixedPages()
    {
        var rig = new MenuRig().AtMainButtons();

        rig.Tap("Buttons/RateApp");
        rig.Tap("Buttons/MusicCredit");
        // The exact list, in tap order, rules out a second opening or another address.
        Assert.Equal(["https://highkeep.example/store", "https://highkeep.example/music"], rig.Device.OpenedUrls);
        Assert.Equal(0, rig.Device.QuitRequests);

        rig.Tap("Buttons/Exit");
        Assert.Equal(1, rig.Device.QuitRequests);
    }

    /// <summary>
    /// Reads the text of the one active child under the path. Single fails when none or several are
    /// active, so each caller also checks that exactly one difficulty is shown. MenuSettingsTests
    /// uses it too.
    /// </summary>
    internal static string ShownDifficulty(MenuRig rig, string path)
    {
        var labels = rig.Object(path);
        var shown = labels.Children.Where(c => c.ActiveSelf).ToList();
        return Assert.Single(shown).GetComponent<Highkeep.Platform.UI.UiText>()!.Text;
    }
}
