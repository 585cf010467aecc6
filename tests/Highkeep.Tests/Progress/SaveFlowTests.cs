/*
 * Checks the steps that prepare the save before play: the first launch, a new game and a continued
 * one. Each test seeds an in-memory store, calls SaveFlow and compares the stored keys. NewGame
 * and Continue also need a world with a registered town scene, and their effects come in two
 * stages, some at once and the rest after the world has been stepped.
 */
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Device;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Progress;

[Collection("GameStatics")]
public class SaveFlowTests
{
    /// <summary>
    /// Reports the language it is given and ignores OpenUrl and Quit, so FirstLaunch depends on the
    /// test data alone.
    /// </summary>
    private sealed class FixedLanguageDevice(string language) : IDevice
    {
        public string SystemLanguage => language;

        public void OpenUrl(string url)
        {
        }

        public void Quit()
        {
        }
    }

    /// <summary>
    /// GameOpened and LanguageSetted act separately. With both stored, a Russian device changes
    /// nothing and the language stays 0; with only GameOpened, difficulty 2 is kept but the
    /// language still becomes 1. A missing difficulty becomes 1.
    /// </summary>
    [Theory]
    [InlineData("English", 0, 0, 0, 1, 0)]
    [InlineData("Russian", 0, 0, 0, 1, 1)]
    [InlineData("Russian", 1, 1, 3, 3, 0)]
    [InlineData("Russian", 1, 0, 2, 2, 1)]
    public void The_first_launch_sets_Normal_and_applies_the_device_language_once(
        string deviceLanguage, int gameOpened, int languageSetted, int storedDifficulty, int difficulty, int language)
    {
        var store = new MemoryStoredSettings();
        // A zero in the row leaves the key out of the store, as on a real first launch.
        if (gameOpened != 0) store.SetInt(SaveKeys.GameOpened, gameOpened);
        if (languageSetted != 0) store.SetInt(SaveKeys.LanguageSetted, languageSetted);
        if (storedDifficulty != 0) store.SetInt(SaveKeys.CurrentDifficult, storedDifficulty);

        var shown = SaveFlow.FirstLaunch(store, new FixedLanguageDevice(deviceLanguage));

        Assert.Equal(difficulty, shown);
        Assert.Equal(difficulty, store.GetInt(SaveKeys.CurrentDifficult));
        Assert.Equal(1, store.GetInt(SaveKeys.GameOpened));
        Assert.Equal(1, store.GetInt(SaveKeys.LanguageSetted));
        Assert.Equal(language, store.GetInt(SaveKeys.CurLanguage));
        Assert.False(SaveFlow.CanContinue(store));
    }

    [Fact]
    public void A_new_game_keeps_only_the_language_and_the_difficulty_and_enters_the_town()
    {
        var store = new MemoryStoredSettings();
        store.SetInt(SaveKeys.CurLanguage, 1);
        store.SetInt(SaveKeys.CurrentDifficult, 2);
        store.SetInt(SaveKeys.Music, 1);
        store.SetInt(SaveKeys.Sound, 1);
        store.SetInt(SaveKeys.Level(7), 1);
        store.SetInt(SaveKeys.Monets, 100);
        store.SetInt(SaveKeys.Continue, 1);
        var game = new ProgressWorld(store);
        var townLoads = 0;
        // The town only counts its loads. No HUD appears there, so the final list holds only what
        // NewGame wrote.
        game.World.Scenes.Register(SaveFlow.Town, _ => townLoads++);
        var menu = game.World.CreateObject("Menu").AddComponent<MenuHost>();

        // The store is wiped at once and stays empty for at least 0.3 seconds, so the language and
        // the difficulty have to be carried in memory until they are written back.
        SaveFlow.NewGame(menu);
        Assert.Empty(store.Entries());
        game.StepSeconds(0.3f);
        Assert.Empty(store.Entries());
        game.StepSeconds(0.2f);

        // Compares the whole store, sorted by key, so a leftover such as the coins, the sound
        // flags or Level(7) fails the test.
        Assert.Equal(new[]
        {
            StoredEntry.OfInt(SaveKeys.CurLanguage, 1),
            StoredEntry.OfInt(SaveKeys.CurrentDifficult, 2),
            StoredEntry.OfInt(SaveKeys.CutScene, 1),
            StoredEntry.OfInt(SaveKeys.GameOpened, 1),
            StoredEntry.OfInt(SaveKeys.LanguageSetted, 1),
            StoredEntry.OfInt(SaveKeys.PlayerType, 0),
            StoredEntry.OfInt(SaveKeys.Started, 1),
        }, store.Entries().OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Equal(1, townLoads);
        Assert.Equal(SaveFlow.Town, game.World.Scenes.ActiveScene);
        Assert.True(SaveFlow.CanContinue(store));
    }

    [Fact]
    public void Continue_keeps_the_stored_coins_through_the_town_load()
    {
        var store = new MemoryStoredSettings();
        store.SetInt(SaveKeys.Monets, 350);
        store.SetInt(SaveKeys.PlayerType, 2);
        var game = new ProgressWorld(store);
        // The HUD arrives during the load, inside a running step, so its first frame is left to
        // the steps that follow.
        game.World.Scenes.Register(SaveFlow.Town, _ => game.WithHud(firstFrame: false));

        SaveFlow.Continue(game.World);
        // Both keys are written before the scene changes: the flag keeps a scene load from saving
        // over the stored progress, and type 0 is the town form of the hero.
        Assert.Equal(1, store.GetInt(SaveKeys.Continue));
        Assert.Equal(0, store.GetInt(SaveKeys.PlayerType));
        game.World.StepFrames(3);

        Assert.Equal(SaveFlow.Town, game.World.Scenes.ActiveScene);
        Assert.Equal(350, store.GetInt(SaveKeys.Monets));
        Assert.Equal(350, game.Manager.monetsAmount);
        Assert.Equal("Coins: 350", game.Manager.monetsText!.Text);
    }
}
