/*
 * Gathers content problems into one report, in two stages. Run first checks the files: fonts, the
 * general validator, sprites, animations and the sprite name of each animation frame. Only if that
 * finds nothing does CheckTemplatesAndScenes build a world from the same assets, spawn the
 * templates and load the scenes, turning each exception into a problem. An empty result means that
 * both stages passed.
 */
using Highkeep.Content;
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Desktop.Hosting;

/// <summary>Everything --validate-content looks at: fonts, atlases, maps, animation controllers and the
/// sprites they name, and every template and scene built once in a throw-away world.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<ContentProblem> Run(AssetRoots assets)
    {
        var report = new ContentReport();
        foreach (var font in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            if (!File.Exists(Path.Combine(assets.Folder, font)))
                report.Add(font, "font", "the font file does not exist");
        ContentValidator.Check(assets, report);
        var sprites = SpriteLibrary.LoadInto(assets, report);
        var animations = AnimationLibrary.FromAssets(assets);
        animations.CheckAll(report);
        foreach (var path in animations.ResourcePaths())
        {
            var controller = animations.Find(path);
            if (controller is null) continue;
            foreach (var clip in controller.Clips.Values)
                foreach (var frame in clip.Frames)
                    if (sprites.Find(frame) is null)
                        report.Add($"animations/{path}.json", $"clip '{clip.Name}'", $"no sprite named '{frame}'");
        }
        // One problem in the files, such as a missing font, is enough to skip the templates and
        // scenes, so their errors can first appear once the files are in order.
        if (report.Problems.Count == 0) CheckTemplatesAndScenes(assets, report);
        return report.Problems;
    }

    private static void CheckTemplatesAndScenes(AssetRoots assets, ContentReport report)
    {
        var world = GameWorld.Create(new GameWorldOptions { Assets = assets });
        // Walks a copy of the paths, so the loop holds even if spawning changes the registered
        // set.
        foreach (var path in world.Templates.Paths.ToArray())
        {
            try
            {
                world.Spawn(world.Templates.Find(path)!);
                // Earlier templates are not removed here, so a step may also run their objects,
                // and an error is reported under the path being spawned now.
                world.Step();
            }
            catch (Exception e)
            {
                report.Add(path, "template", e.Message);
            }
        }
        foreach (var scene in world.Scenes.Names.ToArray())
        {
            try
            {
                world.Scenes.LoadImmediately(scene);
                // Stepping inside the try also catches errors that appear only once the scene
                // runs; the loop then goes on to the next scene.
                world.StepFrames(2);
            }
            catch (Exception e)
            {
                report.Add(scene, "scene", e.Message);
            }
        }
    }
}
