/*
 * Writes controller JSON as text with single quotes, which whoever completes the document swaps
 * for double quotes just before parsing. Clip and BlendState make fragments for callers to join,
 * and the two meet by clip name: a blend of the motion walk refers to walk_down, walk_up,
 * walk_left and walk_right, so the same document must define those clips. Flight needs neither of
 * them; it writes a whole two-state controller and parses it.
 */
using System.Globalization;
using System.Text;
using Highkeep.Platform.Animation;

namespace Highkeep.Content;

/// <summary>Pieces for the animation controllers that content builds in code (creatures, bosses,
/// projectiles), in the controller format of docs/CONTENT.md.</summary>
internal static class ControllerJson
{
    /// <summary>
    /// Paired by index with FacingVectors, so the two arrays must keep the same order and length.
    /// </summary>
    public static readonly string[] FacingNames = { "down", "up", "left", "right" };
    private static readonly (float X, float Y)[] FacingVectors = { (0, -1), (0, 1), (-1, 0), (1, 0) };

    /// <summary>
    /// A name must not hold an apostrophe, since the later quote swap would end its string early.
    /// </summary>
    public static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => "'" + n + "'"));

    /// <summary>
    /// Leaves a trailing comma, so the caller must write another entry before closing the object.
    /// </summary>
    public static void Clip(StringBuilder json, string name, int frameRate, bool loop, IEnumerable<string> frames, string? curve)
    {
        json.Append('\'').Append(name).Append("': { 'frameRate': ").Append(frameRate)
            .Append(", 'loop': ").Append(loop ? "true" : "false")
            .Append(", 'frames': [ ").Append(Quoted(frames)).Append(" ]");
        if (curve is not null) json.Append(", 'curves': [ ").Append(curve).Append(" ]");
        json.Append(" }, ");
    }

    /// <summary>A state blending the four facings of a motion by the floats parameter + "X" and + "Y".</summary>
    public static string BlendState(string state, string motion, string parameter, string transitions)
    {
        // The invariant culture keeps a local minus sign or decimal comma out of the JSON.
        var children = string.Join(", ", FacingNames.Select((facing, i) =>
            $"{{ 'x': {FacingVectors[i].X.ToString(CultureInfo.InvariantCulture)}, 'y': {FacingVectors[i].Y.ToString(CultureInfo.InvariantCulture)}, 'clip': '{motion}_{facing}' }}"));
        return $"{{ 'name': '{state}', 'motion': {{ 'blend': {{ 'x': '{parameter}X', 'y': '{parameter}Y', 'children': [ {children} ] }} }}, 'transitions': [ {transitions} ] }}";
    }

    /// <summary>A projectile: flies on one frame; the trigger "Death" plays the given frames once.</summary>
    public static AnimatorControllerAsset Flight(string file, string flightFrame, IEnumerable<string> deathFrames, int deathFrameRate)
    {
        // The brackets make the quote swap cover the joined text, frame names included. Death has
        // no transitions, so once entered it is never left for Fly.
        var json = ("{ 'parameters': [ { 'name': 'Death', 'type': 'trigger' } ], " +
                    "'clips': { 'fly': { 'frameRate': 1, 'loop': true, 'frames': ['" + flightFrame + "'] }, " +
                    "'death': { 'frameRate': " + deathFrameRate + ", 'loop': false, 'frames': [" + Quoted(deathFrames) + "] } }, " +
                    "'layers': [ { 'name': 'Base', 'defaultState': 'Fly', 'states': [ " +
                    "{ 'name': 'Fly', 'motion': { 'clip': 'fly' }, 'transitions': [] }, " +
                    "{ 'name': 'Death', 'motion': { 'clip': 'death' }, 'transitions': [] } ], " +
                    "'anyState': [ { 'to': 'Death', 'conditions': [ { 'param': 'Death', 'mode': 'trigger' } ] } ] } ] }")
            .Replace('\'', '"');
        return AnimatorControllerAsset.Parse(json, file);
    }
}
