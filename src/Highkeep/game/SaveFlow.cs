using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Device;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;

namespace Highkeep.Game;

/// <summary>The main menu's writes to the save: the first launch, a new game and Continue.</summary>
public static class SaveFlow
{
    public const string Town = "City";
    public const float NewGameWait = 0.4f;
    public const int NormalDifficulty = 1;
    public const string RussianLanguage = "Russian";

    /// <summary>Run when the menu starts: a first launch gets Normal difficulty, and the device's
    /// language is applied once. Returns the difficulty to show.</summary>
    public static int FirstLaunch(IStoredSettings store, IDevice device)
    {
        int difficulty;
        if (store.GetInt(SaveKeys.GameOpened) != 0) difficulty = store.GetInt(SaveKeys.CurrentDifficult);
        else
        {
            store.SetInt(SaveKeys.GameOpened, 1);
            store.SetInt(SaveKeys.CurrentDifficult, NormalDifficulty);
            difficulty = NormalDifficulty;
        }
        if (device.SystemLanguage == RussianLanguage && store.GetInt(SaveKeys.LanguageSetted) == 0)
            store.SetInt(SaveKeys.CurLanguage, 1);
        store.SetInt(SaveKeys.LanguageSetted, 1);
        return difficulty;
    }

    /// <summary>The Continue button is shown only once a game has been started.</summary>
    public static bool CanContinue(IStoredSettings store) => store.GetInt(SaveKeys.Started) == 1;

    /// <summary>Clears the save, keeping the language and the difficulty, and then enters the town
    /// (by <paramref name="loadTown"/>, the menu's own fade, or straight away when none is given).</summary>
    public static Sequence NewGame(Component host, Action? loadTown = null) =>
        host.StartSequence(NewGameSequence(host.World, loadTown ?? (() => host.World.Scenes.Load(Town))));

    /// <summary>Marks the coming town load as a Continue, so the fresh save holders do not overwrite
    /// the save before they have read it, and enters the town in the unarmed form.</summary>
    public static void Continue(World world, Action? loadTown = null)
    {
        var store = world.Services.Get<IStoredSettings>();
        store.SetInt(SaveKeys.Continue, 1);
        store.SetInt(SaveKeys.PlayerType, 0);
        (loadTown ?? (() => world.Scenes.Load(Town)))();
    }

    private static IEnumerator<Wait> NewGameSequence(World world, Action loadTown)
    {
        var store = world.Services.Get<IStoredSettings>();
        var language = store.GetInt(SaveKeys.CurLanguage);
        var difficulty = store.GetInt(SaveKeys.CurrentDifficult);
        store.DeleteAll();
        yield return Wait.Seconds(NewGameWait);
        store.SetInt(SaveKeys.CurLanguage, language);
        store.SetInt(SaveKeys.LanguageSetted, 1);
        store.SetInt(SaveKeys.GameOpened, 1);
        store.SetInt(SaveKeys.CurrentDifficult, difficulty);
        store.SetInt(SaveKeys.CutScene, 1);
        store.SetInt(SaveKeys.Started, 1);
        store.SetInt(SaveKeys.PlayerType, 0);
        loadTown();
    }
}
