/*
 * Builds one animation controller per enemy and registers it in a ControllerSet under an Enemies/
 * path. AddAll calls Build for each creature; Build turns frame names from CreatureArt into clips,
 * ties states to those clips and attaches the shared parameters. Clips refer to frames by name, so
 * the counts and motion names used here must agree with the frames the art code draws.
 */
using Highkeep.ArtGen.Animation;

namespace Highkeep.ArtGen.Creatures;

/// <summary>Controllers with the enemies' shared vocabulary of parameters.</summary>
public static class CreatureControllers
{
    public static IReadOnlyList<Parameter> Parameters() =>
    [
        Parameter.Bool("Walk"), Parameter.Trigger("Attack"), Parameter.Trigger("Death"),
        Parameter.Float("MoveX"), Parameter.Float("MoveY"), Parameter.Float("LastMoveX"), Parameter.Float("LastMoveY"),
    ];

    public static void AddAll(ControllerSet set)
    {
        set.Add("Enemies/Slime", Build("Slime", idleFrames: CreatureArt.Frames, walkFrames: CreatureArt.Frames, attackMotion: "walk"));
        set.Add("Enemies/Walker", Build("Walker", idleFrames: 4, walkFrames: CreatureArt.WalkerWalkFrames, attackMotion: "attack"));
    }

    private static Controller Build(string creature, int idleFrames, int walkFrames, string attackMotion)
    {
        var clips = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        // With "walk" as the attack motion the attack clip replays the walk frames, so it must
        // take the walk count too. Slime does this; Walker has attack frames of its own.
        int attackFrames = attackMotion == "walk" ? walkFrames : CreatureArt.Frames;
        foreach (var facing in Facings.All)
        {
            clips[$"idle_{facing.Name()}"] = new Clip(8, true, Frames(creature, "idle", facing, idleFrames));
            clips[$"walk_{facing.Name()}"] = new Clip(10, true, Frames(creature, "walk", facing, walkFrames));
            clips[$"attack_{facing.Name()}"] = new Clip(14, false, Frames(creature, attackMotion, facing, attackFrames));
        }
        clips["death"] = new Clip(10, false, Enumerable.Range(0, CreatureArt.Frames).Select(i => CreatureArt.DeathFrame(creature, i)).ToList());
        // Idle and Attack blend on the LastMove pair, Walk on the Move pair, so both pairs need
        // driving. These strings must match the names in Parameters. Death has an empty transition
        // list, so it names no way back to Idle.
        var states = new List<State>
        {
            new("Idle", 1, Facings.Blend("idle", "LastMoveX", "LastMoveY"), [Transition.When("Walk", Condition.IsTrue("Walk"))]),
            new("Walk", 1, Facings.Blend("walk", "MoveX", "MoveY"), [Transition.When("Idle", Condition.IsFalse("Walk"))]),
            new("Attack", 1, Facings.Blend("attack", "LastMoveX", "LastMoveY"), [Transition.AtEnd("Idle")]),
            new("Death", 1, new Motion(Clip: "death"), []),
        };
        var anyState = new List<AnyTransition>
        {
            new("Death", [Condition.Fired("Death")]),
            new("Attack", [Condition.Fired("Attack")]),
        };
        return new Controller(Parameters(), clips, [new Layer("Base", "Idle", states, anyState)]);
    }

    private static List<string> Frames(string creature, string motion, Facing facing, int count)
        => Enumerable.Range(0, count).Select(i => CreatureArt.Frame(creature, motion, facing, i)).ToList();
}
