/*
 * Prepares each loaded scene for the surviving camera. OnSceneLoaded picks the music, then either
 * hands over to Intro() or lets PlaceHero move or spawn the hero and start LoadingScreen. Only
 * then does it look up the hero, because PlaceHero may just have created it, and refresh the
 * references that LateUpdate and the zoom use. The stored settings decide the branch, the hero
 * type and the length of the black screen.
 */
using System.Globalization;
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Player;
using Highkeep.UI;

namespace Highkeep.Presentation;

/// <summary>What the camera does after every scene load: the music, the hero at "StartPoint" with the
/// stored hero type, and the loading screen (or the intro after a new game).</summary>
public sealed partial class CamFollow
{
    public const string TownScene = "City";
    public const string MenuScene = "Menu";
    public const string StartPointName = "StartPoint";
    public const string PlayerName = "Player";
    public const int FloorLine = 33;
    public const float ContinueWait = 0.1f;
    public const float LoadWait = 0.6f;
    public const float CaptionHold = 1f;

    protected override void OnSceneLoaded(string scene)
    {
        // A duplicate camera marked in Awake must not start music or place the hero a second time.
        if (_removed) return;
        ChooseMusic(scene);
        if (Store?.GetInt(SaveKeys.CutScene) == 1)
        {
            StartSequence(Intro());
            return;
        }
        PlaceHero(scene);
        followTarget = World.Find(PlayerName);
        shotDir = followTarget is { ChildCount: > 0 } ? followTarget.GetChild(followTarget.ChildCount - 1) : null;
        _pm = followTarget?.GetComponent<PlayerMovement>();
        Hud()?.GetComponent<PlayerHP>()?.setAllFull();
    }

    private IStoredSettings? Store => World.Services.Find<IStoredSettings>();

    /// <summary>
    /// Floors are scenes whose names are whole numbers: "7" starts a level track, "10" stays
    /// silent. The timers are for a full unit of volume, so reaching the music level of 0.1 takes
    /// 0.2 s in town and 0.6 s on a floor.
    /// </summary>
    private void ChooseMusic(string scene)
    {
        var audio = AudioManager.Instance;
        if (scene == TownScene)
        {
            audio?.PlaySmooth(audio.GetRandomName("City"), 2f);
            return;
        }
        if (!int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor))
        {
            World.Log.Write("Errpr");
            return;
        }
        // A boss floor's track starts with the first hit on its sleeping boss.
        if (floor % 5 != 0) audio?.PlaySmooth(audio.GetRandomName("Level"), 6f);
    }

    private void PlaceHero(string scene)
    {
        var hud = Hud();
        hud?.setAllItems(true);
        hud?.stopAttack();
        var type = Store?.GetInt(SaveKeys.PlayerType) ?? 0;
        // Without a start point the hero lands under the camera, with depth 0 instead of the
        // camera's own.
        var start = World.Find(StartPointName)?.Transform.Position ?? Transform.Position with { Z = 0 };
        if (World.Find(PlayerName) is { } hero)
        {
            hero.Transform.Position = start;
            // A hero already in the scene only gets its type; startInBattleScene is set on spawned
            // heroes alone.
            if (hero.GetComponent<PlayerMovement>() is { } movement) movement.playerType = type;
        }
        else
        {
            SpawnHero(start, type);
        }
        StartSequence(LoadingScreen(scene));
    }

    /// <summary>A new hero of the given type; it applies its start values 0.1 s after its first frame.</summary>
    private SceneObject? SpawnHero(Vector3 position, int type)
    {
        if (World.Templates.Find(HeroContent.PlayerPath) is not { } template) return null;
        var hero = World.Spawn(template, position);
        // Later lookups go by this name; without it the camera would not find the hero.
        hero.Name = PlayerName;
        if (hero.GetComponent<PlayerMovement>() is { } movement)
        {
            movement.playerType = type;
            movement.startInBattleScene = true;
        }
        return hero;
    }

    /// <summary>
    /// Black for 0.1 s when Continue is set and 0.7 s when it is 0, then a one-second fade.
    /// Numbered floors add a second for the caption to appear and one to hold it, so a floor with
    /// Continue at 0 takes about 3.7 s.
    /// </summary>
    private IEnumerator<Wait> LoadingScreen(string scene)
    {
        var screen = Hud()?.blackScreen;
        var caption = screen is { ChildCount: > 0 } ? screen.GetChild(0) : null;
        screen?.SetActive(true);
        UiAlpha.Paint(screen, Color.Black, 1f);
        UiAlpha.Paint(caption, Color.White, 0f);

        // With no settings service the comparison is null against 0, which is true, so the short
        // wait applies.
        if (Store?.GetInt(SaveKeys.Continue) != 0)
        {
            yield return Wait.Seconds(ContinueWait);
        }
        else
        {
            yield return Wait.Seconds(LoadWait);
            yield return Wait.Seconds(ContinueWait);
        }
        // Cleared once used, so the short wait does not carry over to the next load.
        Store?.SetInt(SaveKeys.Continue, 0);
        // Sets the zoom while the screen is still black, so the jump in size is not seen.
        updateCamSize();

        if (scene != TownScene && scene != MenuScene)
        {
            if (caption?.GetComponent<UiText>() is { } text) text.Text = LanguageLines.getLine(FloorLine) + " " + scene;
            while (UiAlpha.Get(caption) < 1f)
            {
                UiAlpha.Add(caption, World.Time.DeltaTime);
                yield return Wait.NextFrame;
            }
            yield return Wait.Seconds(CaptionHold);
        }

        while (UiAlpha.Get(screen) >= 0f)
        {
            // One reading for both, so caption and screen fade in step.
            var dt = World.Time.DeltaTime;
            UiAlpha.Add(caption, -dt);
            UiAlpha.Add(screen, -dt);
            yield return Wait.NextFrame;
        }
        screen?.SetActive(false);
    }

    /// <summary>
    /// Searched anew on each call and null without a HUD, which is why callers use null-conditional
    /// access.
    /// </summary>
    private UIManager? Hud() => World.FindObjectOfType<UIManager>();
}
