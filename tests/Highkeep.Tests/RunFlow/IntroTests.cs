/*
 * Plays the new-game intro in a simulated world and checks its lines, its tutorial controls and
 * the state it leaves behind. PlayIntro is the shared driver: it steps the world until a line is
 * fully shown, records it, taps the box, and on four nodes also waits for a tutorial step to run.
 * On node 9 it hands over to FightThePracticeSlime, because that step needs a kill. Waits are
 * bounded in game seconds, so a stuck intro fails an assertion instead of hanging.
 */
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;
using Xunit;

namespace Highkeep.Tests.RunFlow;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other, which matters
/// because the game keeps state in statics.
/// </summary>
[Collection("GameStatics")]
public class IntroTests
{
    /// <summary>The shown HUD controls while the tutorial step after line <c>node</c> runs.</summary>
    internal record TutorialStep(int Node, bool Joystick, bool Attack, bool Glide);

    /// <summary>Reads every line and taps the box; fights the practice slime with the attack button.
    /// Returns the lines as shown and the controls each tutorial step handed out.</summary>
    internal static (List<string> Lines, List<TutorialStep> Steps) PlayIntro(RunRig rig)
    {
        var lines = new List<string>();
        var steps = new List<TutorialStep>();
        Assert.True(rig.Until(() => rig.Camera.dialogueBox is { ActiveSelf: true }, 10f));
        var box = rig.Camera.dialogueBox!;
        var hud = rig.Hud;
        // The camera's curNode drives the loop: the lines run out when it reaches
        // IntroLines.Length, so the tap below has to move it on.
        while (rig.Camera.curNode < CamFollow.IntroLines.Length)
        {
            Assert.True(rig.Until(() => box.GetChild(1).ActiveSelf, 10f), $"line {rig.Camera.curNode} never finished");
            lines.Add(box.GetChild(0).GetComponent<UiText>()!.Text);
            rig.Tap(box);
            // Read after the tap, so this is the node the camera holds once the tap has been
            // handled. Nodes 6 to 9 carry a tutorial step; the others go straight on to the next
            // line.
            var node = rig.Camera.curNode;
            if (node is < 6 or > 9) continue;

            Assert.True(rig.Until(() => hud.items[0].ActiveSelf, 3f), $"no joystick after line {node}");
            // One more frame lets the remaining controls settle after the joystick appears, before
            // they are recorded.
            rig.World.Step();
            steps.Add(new TutorialStep(node, hud.items[0].ActiveSelf,
                hud.items[1].ActiveSelf && hud.items[1].GetChild(0).ActiveSelf, hud.glideButton!.ActiveSelf));
            if (node == 9) FightThePracticeSlime(rig);
            // The joystick hiding again marks the end of the step. Without this wait the loop
            // would look for the next line while the tutorial is still running.
            Assert.True(rig.Until(() => !hud.items[0].ActiveSelf, 8f), $"the joystick stays after line {node}");
        }
        return (lines, steps);
    }

    private static void FightThePracticeSlime(RunRig rig)
    {
        var cutScene = rig.World.Find(CamFollow.CutSceneName)!;
        var slime = cutScene.GetChild(1).GetChild(0);
        Assert.True(rig.Until(() => slime.ActiveSelf, 2f));
        var hero = rig.Hero!;
        var toSlime = slime.Transform.Position2 - hero.Transform.Position2;
        // Vector2.Normalize gives the stick a direction of length 1; the walk ends within 1.1
        // units of the slime.
        Assert.True(rig.WalkUntil(Vector2.Normalize(toSlime), () => Vector2.Distance(slime.Transform.Position2, hero.Transform.Position2) < 1.1f, 5f));
        var attack = rig.Hud.items[1].GetChild(0);
        // The button is held with pointer 1 throughout the fight while the hero moves by the
        // gamepad stick, so walking does not interrupt the attack.
        rig.Input.Pointers.Add(new PointerState(1, UiRect.ScreenRectOf(attack).Center, true));
        // Swing while keeping close: one swing in three knocks the slime back out of reach.
        var killed = false;
        // Each try walks for at most 0.5 s and then waits at most 0.5 s for the kill, so 40 tries
        // cap the fight at roughly 40 s of game time.
        for (var tries = 0; tries < 40 && !killed; tries++)
        {
            // IsDestroyed is tested first so that a dead slime's position is not used. The 0.9
            // threshold also keeps Normalize away from a zero vector.
            if (!slime.IsDestroyed && Vector2.Distance(slime.Transform.Position2, hero.Transform.Position2) > 0.9f)
                rig.WalkUntil(Vector2.Normalize(slime.Transform.Position2 - hero.Transform.Position2),
                    () => slime.IsDestroyed || Vector2.Distance(slime.Transform.Position2, hero.Transform.Position2) < 0.9f, 0.5f);
            killed = rig.Until(() => slime.IsDestroyed, 0.5f);
        }
        // The release gets a frame of its own before the pointer is removed. The list must then be
        // empty, because RunRig.Click edits the pointer at index 0.
        rig.Input.Pointers[0] = rig.Input.Pointers[0] with { Down = false };
        rig.World.Step();
        rig.Input.Pointers.Clear();
        Assert.True(killed, "the practice slime survived the attack");
    }

    [Fact]
    public void TheIntroTellsItsTwelveLinesHandsOutTheControlsAndEndsInTheTownForm()
    {
        var rig = new RunRig(RunRig.NewGameStore, "City");

        var (lines, steps) = PlayIntro(rig);

        Assert.Equal("Joystick", rig.Hud.items[0].Name);
        Assert.Equal("Glide", rig.Hud.glideButton!.Name);

        Assert.Equal(CamFollow.IntroLines.Select(LanguageLines.getLine), lines);
        // Nodes 7 and 8 show attack and glide separately, and node 9 shows them together for the
        // fight.
        Assert.Equal(new[]
        {
            new TutorialStep(6, true, false, false),
            new TutorialStep(7, true, true, false),
            new TutorialStep(8, true, false, true),
            new TutorialStep(9, true, true, true),
        }, steps);

        Assert.True(rig.Until(() => !rig.Camera.dialogueBox!.ActiveSelf, 10f));
        Assert.Equal(12, rig.Camera.curNode);
        Assert.Equal(0, rig.Stored(SaveKeys.CutScene));
        Assert.Equal(0, rig.HeroMovement!.playerType);
        Assert.False(rig.Hero!.GetChild(1).ActiveSelf);
        Assert.True(rig.Hud.items[0].ActiveSelf);
        Assert.False(rig.Hud.blackScreen!.ActiveSelf);
        Assert.Same(rig.Hero, rig.Camera.followTarget);
        Assert.False(rig.World.Find(CamFollow.CutSceneName)!.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void TheIntroPutsTheHeroAtStartGameAsTheWarriorAndHidesTheHud()
    {
        var rig = new RunRig(RunRig.NewGameStore, "City");

        Assert.True(rig.Until(() => rig.Camera.dialogueBox is { ActiveSelf: true }, 6f));

        var startGame = rig.World.Find(CamFollow.StartGameName)!;
        Assert.Equal(startGame.Transform.Position2, rig.Hero!.Transform.Position2);
        Assert.Equal(1, rig.HeroMovement!.playerType);
        Assert.False(rig.Hud.items[0].ActiveSelf);
        // The camera needs about a second after the box appears to take the speaker as its target.
        rig.Seconds(1.1f);
        Assert.Same(rig.World.Find(CamFollow.SpeakerName), rig.Camera.followTarget);
    }
}
