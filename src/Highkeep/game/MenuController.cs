/*
 * Drives the main menu from the title screen to the town. Start reads the store, sets up the
 * panels and fades the black cover away; the first tap or key then goes through pressed, which
 * starts the music and reveals the buttons. Settings are written to the store as they change, and
 * the matching label or switch is redrawn afterwards. New and continued games go through SaveFlow,
 * which is handed LoadTown as a callback to darken the screen and load the scene. BG is that
 * cover, and its active state also tells Update that a fade is running.
 */
using Highkeep.Game.SavedState;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Device;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Game;

/// <summary>
/// The main menu: the title screen that waits for a tap, the main buttons, the settings panel and
/// the way into a new game or a continued one. The scene's buttons call its operations.
/// </summary>
public sealed class MenuController : Component
{
    public const string MenuMusicWord = "Menu";
    public const float SwitchedOffAlpha = 0.3f;

    public SceneObject? newGameAsking;
    public SceneObject? continueButton;
    public SceneObject? BG;
    public SceneObject? buttons;
    public SceneObject? pressOnScreen;
    public SceneObject? languageButton;
    public SceneObject? difficultyLevelsText;
    public SceneObject? NewGameDifficultyLevelsText;
    public SceneObject? NewGameDifficultyAsking;
    /// <summary>
    /// Zero-based index of the active difficulty label, shared by the settings panel and the
    /// new-game panel.
    /// </summary>
    public int CurrentDifficult;
    public Sprite? flag_ru;
    public Sprite? flag_eng;
    public SceneObject? musicPoint;
    public SceneObject? soundPoint;
    public SceneObject? Settings;
    /// <summary>
    /// Set by the first press and not lowered again in this class, so the title screen is left once
    /// per menu visit.
    /// </summary>
    public bool started;

    // The desktop rows of the settings panel.
    public SceneObject? fullscreenPoint;
    public UiText? fullscreenLabel;
    public UiText? windowSizeLabel;
    public UiText? windowSizeText;

    private IStoredSettings _store = null!;
    private DisplaySettings _display = null!;

    protected override void Start()
    {
        _store = World.Services.Get<IStoredSettings>();
        _display = new DisplaySettings(_store);
        // The fallback gives FirstLaunch a device to work with even when the host registers none.
        var device = World.Services.Find<IDevice>() ?? new HeadlessDevice();

        CurrentDifficult = SaveFlow.FirstLaunch(_store, device);
        continueButton?.SetActive(SaveFlow.CanContinue(_store));
        buttons?.SetActive(false);
        pressOnScreen?.SetActive(true);
        ShowFlag();
        RefreshTexts();
        // Music and sound are stored inverted: 0 means on.
        SetSwitchAlpha(musicPoint, _store.GetInt(SaveKeys.Music) == 0);
        SetSwitchAlpha(soundPoint, _store.GetInt(SaveKeys.Sound) == 0);
        ShowDisplaySettings();
        StartSequence(FadeIn());
    }

    protected override void Update()
    {
        var input = World.Services.Find<InputSystem>();
        if (input is null) return;
        // Keys stand for the tap only where a tap could land: not through the black of a fade.
        var fading = BG is { ActiveInHierarchy: true };
        // FadeIn and LoadTown keep BG active while they run, so an active BG is taken as a fade.
        // Enter and Space count only before the first press, and Escape only while the settings
        // are open.
        if (!started && !fading && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) pressed();
        if (Settings is { ActiveInHierarchy: true } && !fading && input.GetKeyDown(Key.Escape)) BackToMenu();
    }

    public void pressed()
    {
        if (started) return;
        if (GameObject.ChildCount > 0 && GameObject.GetChild(0).GetComponent<AnimationController>() is { } animation)
            animation.Enabled = true;
        started = true;
        PlayMenuMusic(3f);
        // The second child vanishes at once, while RevealButtons fades the first one out before
        // the buttons appear.
        if (pressOnScreen is { ChildCount: > 1 }) pressOnScreen.GetChild(1).SetActive(false);
        StartSequence(RevealButtons());
    }

    /// <summary>
    /// The town starts loading when SaveFlow invokes the callback, not merely because this method
    /// was called.
    /// </summary>
    public void continueGame() => SaveFlow.Continue(World, () => StartSequence(LoadTown()));

    public void startNewGameAsking(bool value)
    {
        newGameAsking?.SetActive(value);
        buttons?.SetActive(!value);
    }

    public void NewGameDifficultyAskingMenu()
    {
        ShowDifficulty(NewGameDifficultyLevelsText);
        NewGameDifficultyAsking?.SetActive(true);
        newGameAsking?.SetActive(false);
    }

    public void NewGameLeftDifficultyArrowPressed() => StepDifficulty(-1, NewGameDifficultyLevelsText);

    public void NewGameRightDifficultyArrowPressed() => StepDifficulty(1, NewGameDifficultyLevelsText);

    public void LeftDifficultyArrowPressed() => StepDifficulty(-1, difficultyLevelsText);

    public void RightDifficultyArrowPressed() => StepDifficulty(1, difficultyLevelsText);

    public void startNewGame()
    {
        // Activated ahead of the fade, so Update ignores the keys from this point on.
        BG?.SetActive(true);
        // The desktop window choices belong to the machine, not to the save: they outlive the clearing.
        var display = _display.Remember();
        SaveFlow.NewGame(this, () => StartSequence(LoadTown()));
        // Must follow NewGame, which clears the store. Remember lists only keys that were present,
        // so a window size that was never chosen stays absent and still reads as the default.
        _display.Restore(display);
        newGameAsking?.SetActive(false);
        NewGameDifficultyAsking?.SetActive(false);
    }

    public void OpenSettings()
    {
        Settings?.SetActive(true);
        buttons?.SetActive(false);
        // The new-game panel may have changed the difficulty since these labels were last drawn.
        ShowDifficulty(difficultyLevelsText);
    }

    public void BackToMenu()
    {
        Settings?.SetActive(false);
        buttons?.SetActive(true);
    }

    public void changeLanguage()
    {
        // Swaps 0 (English) and 1 (Russian); any other stored value goes back to 0.
        _store.SetInt(SaveKeys.CurLanguage, _store.GetInt(SaveKeys.CurLanguage) == 0 ? 1 : 0);
        ShowFlag();
        RefreshTexts();
    }

    public void ChangeMusic()
    {
        // This is the state after the press: a stored 1 (off) makes it true, so 0 is written and
        // the music starts.
        var on = _store.GetInt(SaveKeys.Music) != 0;
        _store.SetInt(SaveKeys.Music, on ? 0 : 1);
        if (on) PlayMenuMusic(0.1f);
        else AudioManager.Instance?.StopAllMusic(0);
        SetSwitchAlpha(musicPoint, on);
    }

    public void ChangeSound()
    {
        var on = _store.GetInt(SaveKeys.Sound) != 0;
        _store.SetInt(SaveKeys.Sound, on ? 0 : 1);
        SetSwitchAlpha(soundPoint, on);
    }

    public void ChangeFullscreen()
    {
        // Without a registered display mode the choice is still stored, and no window is changed.
        _display.SetFullscreen(!_display.Fullscreen, World.Services.Find<IDisplayMode>());
        ShowDisplaySettings();
    }

    public void SmallerWindowPressed() => StepWindowSize(-1);

    public void LargerWindowPressed() => StepWindowSize(1);

    public void rateApp() => OpenPage(MenuLinks.StorePage);

    public void openMusicCredit() => OpenPage(MenuLinks.MusicAuthorPage);

    public void exitGame() => World.Services.Find<IDevice>()?.Quit();

    private IEnumerator<Wait> FadeIn()
    {
        if (BG is null) yield break;
        BG.SetActive(true);
        // Alpha falls by half per second, so a fully black cover clears in two seconds. The
        // setter's clamp makes it stop at exactly 0.
        while (BgAlpha > 0)
        {
            BgAlpha -= World.Time.DeltaTime / 2f;
            yield return Wait.NextFrame;
        }
        // Also reopens the keyboard, which Update ignores while BG is active.
        BG.SetActive(false);
    }

    private IEnumerator<Wait> RevealButtons()
    {
        var title = pressOnScreen is { ChildCount: > 0 } ? pressOnScreen.GetChild(0).GetComponent<UiImage>() : null;
        // With no title image the loop is skipped and the buttons appear at once; a full one takes
        // a second to fade.
        while (title is not null && title.Color.A > 0)
        {
            title.Color = title.Color.WithAlpha(MathF.Max(0f, title.Color.A - World.Time.DeltaTime));
            yield return Wait.NextFrame;
        }
        buttons?.SetActive(true);
    }

    private IEnumerator<Wait> LoadTown()
    {
        BG?.SetActive(true);
        AudioManager.Instance?.StopAllMusic(4);
        // Without a cover there is nothing to darken, so the scene loads straight away.
        while (BG is not null && BgAlpha < 1)
        {
            BgAlpha += World.Time.DeltaTime / 2f;
            yield return Wait.NextFrame;
        }
        World.Scenes.Load(SaveFlow.Town);
    }

    private float BgAlpha
    {
        get => BG?.GetComponent<UiImage>()?.Color.A ?? 0f;
        set
        {
            if (BG?.GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
        }
    }

    private static void PlayMenuMusic(float smoothTimer)
    {
        // With no audio manager the menu simply stays silent.
        if (AudioManager.Instance is not { } audio) return;
        audio.PlaySmooth(audio.GetRandomName(MenuMusicWord), smoothTimer);
    }

    private void StepDifficulty(int direction, SceneObject? labels)
    {
        var next = CurrentDifficult + direction;
        // The ends do not wrap: with four labels, a step right from 3 would give 4, so it returns
        // without storing anything.
        if (next < 0 || next >= DifficultyCount(labels)) return;
        CurrentDifficult = next;
        _store.SetInt(SaveKeys.CurrentDifficult, CurrentDifficult);
        ShowDifficulty(labels);
    }

    /// <summary>Four difficulties, one label each; a panel built without its labels still knows the four.</summary>
    private static int DifficultyCount(SceneObject? labels) => labels is { ChildCount: > 0 } ? labels.ChildCount : 4;

    private void ShowDifficulty(SceneObject? labels)
    {
        if (labels is null) return;
        // Exactly one label stays active as long as CurrentDifficult lies within the label count.
        for (var i = 0; i < labels.ChildCount; i++)
            labels.GetChild(i).SetActive(i == CurrentDifficult);
    }

    private void ShowFlag()
    {
        if (languageButton?.GetComponent<UiImage>() is not { } image) return;
        image.Sprite = _store.GetInt(SaveKeys.CurLanguage) != 0 ? flag_ru : flag_eng;
    }

    private void RefreshTexts()
    {
        foreach (var changer in World.FindObjectsOfType<TextLanguageChanger>())
            changer.change();
        var language = _store.GetInt(SaveKeys.CurLanguage);
        // The desktop captions come from DisplaySettings, so they are set here in addition to the
        // text changers.
        if (fullscreenLabel is not null) fullscreenLabel.Text = DisplaySettings.FullscreenCaption(language);
        if (windowSizeLabel is not null) windowSizeLabel.Text = DisplaySettings.WindowCaption(language);
    }

    private void StepWindowSize(int direction)
    {
        _display.StepWindowSize(direction, World.Services.Find<IDisplayMode>());
        ShowDisplaySettings();
    }

    private void ShowDisplaySettings()
    {
        SetSwitchAlpha(fullscreenPoint, _display.Fullscreen);
        // Reads the size back from the settings, so the text shows the value in force even when a
        // step at either end of the list changed nothing.
        if (windowSizeText is not null) windowSizeText.Text = _display.WindowSize.ToString();
    }

    private static void SetSwitchAlpha(SceneObject? point, bool on)
    {
        if (point?.GetComponent<UiImage>() is not { } image) return;
        // Starts from white, so any tint on the switch image is replaced along with its alpha.
        image.Color = Color.White.WithAlpha(on ? 1f : SwitchedOffAlpha);
    }

    private void OpenPage(string address) => World.Services.Find<IDevice>()?.OpenUrl(address);
}
