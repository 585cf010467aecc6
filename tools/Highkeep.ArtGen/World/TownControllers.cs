/*
 * Builds one looping state whose "Blend" parameter chooses among the townsfolk, with a clip and a
 * blend child for each entry of TownArt.Folk.
 */
using Highkeep.ArtGen.Animation;

namespace Highkeep.ArtGen.World;

/// <summary>The townsfolk controller: "Blend" picks one of the looks.</summary>
public static class TownControllers
{
    public static void AddAll(ControllerSet set)
    {
        var clips = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        var children = new List<BlendChild>();
        for (int look = 0; look < TownArt.Folk.Length; look++)
        {
            // ToList runs the lambda at once, while look still has this pass's value; a lazy
            // sequence would read it after the loop had moved on.
            clips[$"idle_{look}"] = new Clip(5, true, Enumerable.Range(0, TownArt.FolkFrames).Select(f => TownArt.FolkFrame(look, f)).ToList());
            children.Add(new BlendChild(look, look, $"idle_{look}"));
        }
        var idle = new State("Idle", 1, new Motion(Blend: new Blend("Blend", "Blend", children)), []);
        set.Add("Town/Townsfolk", new Controller([Parameter.Float("Blend")], clips, [new Layer("Base", "Idle", [idle], [])]));
    }
}
