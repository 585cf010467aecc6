/*
 * Turns a CreatureSheet, which holds only names and frame counts, into a parsed animation
 * controller. MeleeController and RunnerController each have their JSON written in a fixed order:
 * parameters, then the clips from Clips, then the layer whose blend states name those clips.
 * Quotes are swapped once at the end, and the result is parsed under a name made from the sheet.
 * Clips and MoveParameters also serve the rover's controller, so a change to clip names or
 * parameters reaches every controller built with them.
 */
using System.Globalization;
using System.Text;
using Highkeep.Platform.Animation;

namespace Highkeep.Content;

/// <summary>The enemies' animation controllers, built over the creature sheets: walk and idle blends by
/// facing, an attack that switches the "Strike" area on for a few frames, and a death held by the bool
/// "Death". The runner's controller holds "Run" and "Attack" as bools.</summary>
public sealed partial class EnemyContent
{
    /// <summary>
    /// The strike curve finds its target by this name, so the area to be switched must be a child
    /// called exactly this.
    /// </summary>
    public const string StrikeChildName = "Strike";
    /// <summary>
    /// Shared by the attack clips and by Seconds, so the strike keys stay on frame boundaries when
    /// the rate changes. Six frames at 14 last about 0.43 seconds.
    /// </summary>
    private const int AttackFrameRate = 14;

    /// <summary>How one creature sheet is laid out.</summary>
    public sealed record CreatureSheet(string Name, int IdleFrames, int WalkFrames, string AttackMotion, int AttackFrames, int DeathFrames);

    public static readonly CreatureSheet WalkerSheet = new("Walker", 4, 8, "attack", 6, 6);
    /// <summary>
    /// The attack motion is walk, so the attack clips of this sheet show walk frames; AttackFrames
    /// must then not exceed the walk frames drawn.
    /// </summary>
    public static readonly CreatureSheet SlimeSheet = new("Slime", 6, 6, "walk", 6, 6);
    public static readonly CreatureSheet SkeletonArcherSheet = new("SkeletonArcher", 4, 8, "attack", 6, 6);
    public static readonly CreatureSheet GhostSheet = new("Ghost", 6, 6, "attack", 6, 6);
    public static readonly CreatureSheet RatSheet = new("Rat", 4, 6, "attack", 6, 6);

    /// <summary>
    /// The strikes flag also changes the asset name, so the two variants of one sheet stay apart:
    /// Necromancer without strikes becomes Enemies/Necromancer_Shooter.
    /// </summary>
    public static AnimatorControllerAsset MeleeController(CreatureSheet sheet, bool strikes) =>
        AnimatorControllerAsset.Parse(MeleeJson(sheet, strikes), "Enemies/" + sheet.Name + (strikes ? "" : "_Shooter"));

    public static AnimatorControllerAsset RunnerController(CreatureSheet sheet) =>
        AnimatorControllerAsset.Parse(RunnerJson(sheet), "Enemies/" + sheet.Name + "_Runner");

    /// <summary>
    /// Attack is a trigger here and its state leaves by exit time 1, so one trigger plays the swing
    /// through and returns to Idle with nothing to clear.
    /// </summary>
    private static string MeleeJson(CreatureSheet sheet, bool strikes)
    {
        var json = new StringBuilder();
        json.Append("{ 'parameters': [ ")
            .Append("{ 'name': 'Walk', 'type': 'bool' }, { 'name': 'Attack', 'type': 'trigger' }, { 'name': 'Death', 'type': 'bool' }, ")
            .Append(MoveParameters()).Append(" ], ");
        // A run rate of 0 leaves out the run clips, which no state here refers to. The call has to
        // stand between the parameters and the layers because Clips ends with a comma.
        Clips(json, sheet, strikes, runFrameRate: 0);
        // Idle and Attack blend by LastMoveX and LastMoveY, Walk by MoveX and MoveY, so the
        // driving code has to keep both pairs up to date.
        json.Append("'layers': [ { 'name': 'Base', 'defaultState': 'Idle', 'states': [ ")
            .Append(ControllerJson.BlendState("Idle", "idle", "LastMove", "{ 'to': 'Walk', 'conditions': [ { 'param': 'Walk', 'mode': 'true' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Walk", "walk", "Move", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Walk', 'mode': 'false' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Attack", "attack", "LastMove", "{ 'to': 'Idle', 'hasExitTime': true, 'exitTime': 1, 'conditions': [] }")).Append(", ")
            .Append("{ 'name': 'Death', 'motion': { 'clip': 'death' }, 'transitions': [] } ], ")
            .Append("'anyState': [ { 'to': 'Death', 'conditions': [ { 'param': 'Death', 'mode': 'true' } ] }, ")
            .Append("{ 'to': 'Attack', 'conditions': [ { 'param': 'Attack', 'mode': 'trigger' } ] } ] } ] }");
        return json.Replace('\'', '"').ToString();
    }

    /// <summary>
    /// Attack is a bool here: its state lasts until the bool is cleared, however short the clip.
    /// Entering it also requires Death to be false, so a dead runner whose Attack is still set is
    /// not pulled out of the Death state.
    /// </summary>
    private static string RunnerJson(CreatureSheet sheet)
    {
        var json = new StringBuilder();
        json.Append("{ 'parameters': [ ")
            .Append("{ 'name': 'Walk', 'type': 'bool' }, { 'name': 'Run', 'type': 'bool' }, { 'name': 'Attack', 'type': 'bool' }, ")
            .Append("{ 'name': 'Death', 'type': 'bool' }, ").Append(MoveParameters()).Append(" ], ");
        Clips(json, sheet, strikes: true, runFrameRate: 18);
        // Shared by Idle and Walk. Run itself leads back only to Idle, so a runner that stops
        // running but still has Walk set passes through Idle on its way to Walk.
        const string toRun = "{ 'to': 'Run', 'conditions': [ { 'param': 'Run', 'mode': 'true' } ] }";
        json.Append("'layers': [ { 'name': 'Base', 'defaultState': 'Idle', 'states': [ ")
            .Append(ControllerJson.BlendState("Idle", "idle", "LastMove", toRun + ", { 'to': 'Walk', 'conditions': [ { 'param': 'Walk', 'mode': 'true' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Walk", "walk", "Move", toRun + ", { 'to': 'Idle', 'conditions': [ { 'param': 'Walk', 'mode': 'false' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Run", "run", "Move", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Run', 'mode': 'false' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Attack", "attack", "LastMove", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Attack', 'mode': 'false' } ] }")).Append(", ")
            .Append("{ 'name': 'Death', 'motion': { 'clip': 'death' }, 'transitions': [] } ], ")
            .Append("'anyState': [ { 'to': 'Death', 'conditions': [ { 'param': 'Death', 'mode': 'true' } ] }, ")
            .Append("{ 'to': 'Attack', 'conditions': [ { 'param': 'Attack', 'mode': 'true' }, { 'param': 'Death', 'mode': 'false' } ] } ] } ] }");
        return json.Replace('\'', '"').ToString();
    }

    /// <summary>
    /// Each name is a blend parameter plus X or Y, as BlendState writes them. There is no trailing
    /// comma, so the caller closes the list.
    /// </summary>
    private static string MoveParameters() =>
        "{ 'name': 'MoveX', 'type': 'float' }, { 'name': 'MoveY', 'type': 'float' }, " +
        "{ 'name': 'LastMoveX', 'type': 'float' }, { 'name': 'LastMoveY', 'type': 'float' }";

    /// <summary>
    /// Writes three clips per facing, or four with a run rate above 0, and one death clip: 13 or 17
    /// in all.
    /// </summary>
    private static void Clips(StringBuilder json, CreatureSheet sheet, bool strikes, int runFrameRate)
    {
        json.Append("'clips': { ");
        foreach (var facing in ControllerJson.FacingNames)
        {
            ControllerJson.Clip(json, $"idle_{facing}", 8, true, Frames(sheet, "idle", facing, sheet.IdleFrames), null);
            ControllerJson.Clip(json, $"walk_{facing}", 10, true, Frames(sheet, "walk", facing, sheet.WalkFrames), null);
            // Running reuses the walk frames at another speed: six frames take 0.6 seconds at 10
            // and about 0.33 at 18.
            if (runFrameRate > 0) ControllerJson.Clip(json, $"run_{facing}", runFrameRate, true, Frames(sheet, "walk", facing, sheet.WalkFrames), null);
            // The clip is called attack whatever motion supplies its frames, so the states need
            // not know about sheets that borrow one.
            ControllerJson.Clip(json, $"attack_{facing}", AttackFrameRate, false, Frames(sheet, sheet.AttackMotion, facing, sheet.AttackFrames),
                strikes ? StrikeCurve() : null);
        }
        // Death has no facing. It is written by hand rather than through Clip because, as the last
        // entry, it must not leave a comma before the closing brace.
        var death = Enumerable.Range(0, sheet.DeathFrames).Select(i => $"Enemies/{sheet.Name}/death_{i}");
        json.Append("'death': { 'frameRate': 10, 'loop': false, 'frames': [ ").Append(ControllerJson.Quoted(death)).Append(" ] } }, ");
    }

    // The strike is live from the third to the fifth frame of the swing.
    private static string StrikeCurve() =>
        "{ 'path': '" + StrikeChildName + "', 'property': 'collider.enabled', 'keys': [ { 't': 0, 'v': 0 }, " +
        "{ 't': " + Seconds(2) + ", 'v': 1 }, { 't': " + Seconds(5) + ", 'v': 0 } ] }";

    /// <summary>
    /// The cast avoids integer division, which would give 0 for both keys. Frame 2 becomes 0.1429
    /// and frame 5 becomes 0.3571.
    /// </summary>
    private static string Seconds(int frame) => (frame / (float)AttackFrameRate).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Frame numbers start at 0, so a count of 4 ends at idle_down_3.
    /// </summary>
    private static IEnumerable<string> Frames(CreatureSheet sheet, string motion, string facing, int count) =>
        Enumerable.Range(0, count).Select(i => $"Enemies/{sheet.Name}/{motion}_{facing}_{i}");

}
