/*
 * Plays the scripted opening as one long sequence, started by OnSceneLoaded in place of the usual
 * hero placement and loading screen. Intro() sets up the cut scene, hero and dialogue box, fades
 * in, then types out one line at a time and waits for the box's button. That button calls
 * nextNode(), which talks to the sequence through two fields: pressed releases the wait, and
 * curNode picks the next line and the practice step. The camera moves between speaker and hero
 * through followTarget, which LateUpdate follows. At the end the hero changes form behind a black
 * screen.
 */
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.UI;
using Highkeep.Player;
using Highkeep.UI;

namespace Highkeep.Presentation;

/// <summary>The intro after a new game: a townsman's twelve lines that hand the player the joystick,
/// the attack, the glide and a practice slime one after the other.</summary>
public sealed partial class CamFollow
{
    public const string CutSceneName = "CutScene";
    public const string CutScenePath = "Prefabs/CutScene";
    public const string DialogueBoxPath = "Prefabs/DialogueBox";
    public const string StartGameName = "StartGame";
    public const string SpeakerName = "Human (4)";
    public const string JoystickItem = "Joystick";
    public const string GlideItem = "Glide";
    /// <summary>
    /// Numbers handed to LanguageLines.getLine, in speaking order. The practice steps in Intro()
    /// are tied to positions here, so a line inserted before the tenth entry shifts what is taught
    /// after which line.
    /// </summary>
    public static readonly int[] IntroLines = { 14, 15, 16, 17, 87, 88, 89, 90, 91, 92, 18, 19 };
    /// <summary>
    /// Heights as BoxY reports them, with the sign opposite to the rectangle's own Y. The 180 units
    /// between shown and hidden take about 0.3 s at the slide speed.
    /// </summary>
    public const float BoxShownY = -220f;
    public const float BoxHiddenY = -400f;
    public const float BoxSlideSpeed = 600f;
    public const float LetterSeconds = 0.04f;
    public const float LinePause = 0.6f;
    public const float TutorialSeconds = 6f;

    /// <summary>The dialogue box's button: the line has been read.</summary>
    public void nextNode()
    {
        // Intro() sleeps until this is true and sets it back to false itself, so one click
        // releases one wait.
        pressed = true;
        curNode += 1;
        if (dialogueBox is { ChildCount: > 1 }) dialogueBox.GetChild(1).SetActive(false);
    }

    private IEnumerator<Wait> Intro()
    {
        var cutScene = World.Find(CutSceneName) ?? SpawnCutScene();
        // Only a town without a hero gets a new one, at "StartGame" or else below the camera at
        // depth 0.
        if (World.Find(PlayerName) is null)
            SpawnHero(World.Find(StartGameName)?.Transform.Position ?? Transform.Position with { Z = 0 }, Store?.GetInt(SaveKeys.PlayerType) ?? 0);
        var box = DialogueBox();
        // The town's own objects take their first frame (and their own placing of the hero) first.
        yield return Wait.NextFrame;

        var hud = Hud();
        var screen = hud?.blackScreen;
        var hero = World.Find(PlayerName);
        // Repeats the placement after the one-frame wait, as the town's objects may have moved the
        // hero meanwhile.
        if (hero is not null && World.Find(StartGameName) is { } startGame) hero.Transform.Position = startGame.Transform.Position;
        // Jumps straight to the hero, keeping the camera's own depth, instead of gliding there
        // through LateUpdate.
        if (hero is not null) Transform.Position = new Vector3(hero.Transform.Position2, Transform.Position.Z);
        followTarget = hero;
        screen?.SetActive(true);
        var actors = cutScene is { ChildCount: > 0 } ? cutScene.GetChild(0) : null;
        actors?.SetActive(true);
        yield return Wait.Seconds(1f);

        hud?.setAllItems(false);
        UiAlpha.Paint(screen, Color.Black, 1f);
        // Two seconds from black to clear. The loop ends only once alpha is below 0, so an alpha
        // held at exactly 0 would keep it running.
        while (UiAlpha.Get(screen) >= 0f)
        {
            UiAlpha.Add(screen, -World.Time.DeltaTime / 2f);
            yield return Wait.NextFrame;
        }

        if (hero is { ChildCount: > 0 } && hero.GetChild(0).GetComponent<AnimationController>() is { } torso)
        {
            torso.SetFloat("lmx", 1);
            torso.SetFloat("lmy", 1);
        }
        screen?.SetActive(false);
        box?.SetActive(true);
        yield return Wait.Seconds(1f);

        var speaker = World.Find(SpeakerName);
        followTarget = speaker;
        var text = box is { ChildCount: > 0 } ? box.GetChild(0).GetComponent<UiText>() : null;
        while (curNode < IntroLines.Length)
        {
            yield return Wait.Seconds(LinePause);
            if (text is not null) text.Text = "";
            while (BoxY(box) < BoxShownY)
            {
                SetBoxY(box, BoxY(box) + BoxSlideSpeed * World.Time.DeltaTime);
                yield return Wait.NextFrame;
            }
            foreach (var letter in LanguageLines.getLine(IntroLines[curNode]))
            {
                if (text is not null) text.Text += letter;
                yield return Wait.Seconds(LetterSeconds);
            }
            if (box is { ChildCount: > 1 }) box.GetChild(1).SetActive(true);
            yield return Wait.Until(() => pressed);
            pressed = false;
            while (BoxY(box) > BoxHiddenY)
            {
                SetBoxY(box, BoxY(box) - BoxSlideSpeed * World.Time.DeltaTime);
                yield return Wait.NextFrame;
            }
            // nextNode() has already advanced curNode, so it now counts the lines read. After the
            // sixth the joystick is practised, after the seventh the attack is added, after the
            // eighth the glide replaces the attack, and after the ninth all three are there with
            // the slime; other lines go straight on.
            if (curNode is < 6 or > 9) continue;

            followTarget = World.Find(PlayerName);
            hud?.setButton(JoystickItem);
            if (curNode is 7 or 9) ShowAttackControl(hud);
            if (curNode is 8 or 9) hud?.setButton(GlideItem);
            if (curNode == 9)
            {
                yield return Wait.Seconds(1f);
                var slime = PracticeSlime(cutScene);
                slime?.SetActive(true);
                // A missing slime counts as beaten, so the intro goes on.
                yield return Wait.Until(() => slime is null || slime.IsDestroyed);
            }
            else
            {
                yield return Wait.Seconds(TutorialSeconds);
            }
            if (curNode != 8) UiSystem.For(World).ReleaseAllSticks();
            if (curNode is 7 or 9) hud?.stopAttack();
            hud?.setAllItems(false);
            followTarget = speaker;
        }

        screen?.SetActive(true);
        // Fades to black over two seconds, so that the change of form and the removal of the
        // actors below happen out of sight.
        UiAlpha.Paint(screen, Color.Black, 0f);
        while (UiAlpha.Get(screen) <= 1f)
        {
            UiAlpha.Add(screen, World.Time.DeltaTime / 2f);
            yield return Wait.NextFrame;
        }

        ToTownForm(World.Find(PlayerName));
        followTarget = World.Find(PlayerName);
        hud?.setAllItems(true);
        actors?.SetActive(false);
        yield return Wait.Seconds(1f);

        while (UiAlpha.Get(screen) >= 0f)
        {
            UiAlpha.Add(screen, -World.Time.DeltaTime / 2f);
            yield return Wait.NextFrame;
        }
        screen?.SetActive(false);
        box?.SetActive(false);
    }

    /// <summary>The hero played the intro as the warrior; the unarmed town form is what the start
    /// values give type 0 now that the intro flag is cleared.</summary>
    private void ToTownForm(SceneObject? hero)
    {
        if (hero?.GetComponent<PlayerMovement>() is not { } movement) return;
        movement.playerType = 0;
        movement.setStartValues();
        setCamAsUsuall();
    }

    /// <summary>
    /// Needs at least two HUD items, the second being the attack control; its first child is
    /// switched on as well.
    /// </summary>
    private static void ShowAttackControl(UIManager? hud)
    {
        if (hud is not { items.Count: > 1 }) return;
        var control = hud.items[1];
        control.SetActive(true);
        if (control.ChildCount > 0) control.GetChild(0).SetActive(true);
    }

    private SceneObject? SpawnCutScene()
    {
        var at = World.Find(StartPointName)?.Transform.Position ?? Vector3.Zero;
        return World.Spawn(CutScenePath, at);
    }

    /// <summary>
    /// The first child of the cut scene's second child; null when either level is missing.
    /// </summary>
    private static SceneObject? PracticeSlime(SceneObject? cutScene) =>
        cutScene is { ChildCount: > 1 } && cutScene.GetChild(1) is { ChildCount: > 0 } holder ? holder.GetChild(0) : null;

    /// <summary>The dialogue box, made once on the HUD's screen and wired to <see cref="nextNode"/>.</summary>
    private SceneObject? DialogueBox()
    {
        // Reusing a living box keeps nextNode subscribed once; a second subscription would skip a
        // line on each click.
        if (dialogueBox is { IsDestroyed: false }) return dialogueBox;
        var hud = Hud()?.GameObject;
        if (hud is null) return null;
        dialogueBox = World.Spawn(DialogueBoxPath, Vector3.Zero, 0, hud);
        if (dialogueBox is null) return null;
        if (dialogueBox.GetComponent<UiButton>() is { } button) button.OnClick += nextNode;
        dialogueBox.SetActive(false);
        return dialogueBox;
    }

    /// <summary>
    /// Flips the sign that SetBoxY flips back: a height of -220 is stored as 220. A missing box or
    /// rectangle reads as fully shown, which ends the slide-in at once.
    /// </summary>
    private static float BoxY(SceneObject? box) => -(box?.GetComponent<UiRect>()?.AnchoredPosition.Y ?? -BoxShownY);

    private static void SetBoxY(SceneObject? box, float y)
    {
        if (box?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
    }
}
