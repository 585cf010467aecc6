/*
 * Supplies the host with a demo world and the draw items for each of its frames. CreateWorld
 * registers the generated texture and the scene builder, and FirstScene names that scene.
 * BuildScene places one spinning disc per material, and BuildFrame reads the spinners' current
 * transforms and adds the discs, shapes and texts by hand. The static Materials array links the
 * two, since it sets both the number of discs and the look of each.
 */
using System.Numerics;
using Highkeep.Desktop.Hosting;
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Color = Highkeep.Platform.Rendering.Color;

namespace Highkeep.Desktop.Demo;

/// <summary>A small scene that shows every kind of draw item until the game is wired in.</summary>
public sealed class DemoGameSetup : IGameSetup
{
    public const string SceneName = "Demo";

    private static readonly Sprite Disc = new("Demo/disc", DemoArt.TexturePath, 0, 0, DemoArt.Size, DemoArt.Size, DemoArt.Size / 2f, DemoArt.Size / 2f);

    private static readonly Sprite Panel = new("Demo/panel", DemoArt.TexturePath, DemoArt.PanelX, 0, DemoArt.Size, DemoArt.Size, 0, 0)
    {
        Border = (DemoArt.PanelBorder, DemoArt.PanelBorder, DemoArt.PanelBorder, DemoArt.PanelBorder),
    };

    private static readonly SpriteMaterial[] Materials = [SpriteMaterial.Default, SpriteMaterial.Blink, SpriteMaterial.White, SpriteMaterial.Black];

    public string FirstScene => SceneName;

    public World CreateWorld(HostContext context)
    {
        // The pixels are made in code and registered under the path that both sprites name, so the
        // demo needs no image file.
        context.Textures.Register(DemoArt.TexturePath, DemoArt.Width, DemoArt.Size, DemoArt.Pixels());
        var world = new World();
        // Only registers the builder; the discs do not exist until the scene is loaded.
        world.Scenes.Register(SceneName, BuildScene);
        return world;
    }

    /// <summary>
    /// Sets the camera and adds items but never clears the list, so the caller must pass an emptied
    /// one for each frame or the old items pile up.
    /// </summary>
    public void BuildFrame(World world, DrawList list)
    {
        list.Camera = new CameraView(Vector2.Zero, 5f, 0f, Color.FromBytes(24, 28, 40));
        list.World.Add(new DrawItem { Kind = DrawKind.Rect, Position = new Vector2(0, -3.5f), Scale = new Vector2(16f, 2f), Color = Color.FromBytes(60, 110, 60) });
        list.World.Add(new DrawItem { Kind = DrawKind.Rect, Position = new Vector2(-5f, 1.5f), Scale = new Vector2(1.5f, 1.5f), Rotation = 30f, Color = new Color(0.8f, 0.2f, 0.2f, 0.8f) });
        list.World.Add(new DrawItem { Kind = DrawKind.Line, Position = new Vector2(-7f, -2.4f), End = new Vector2(7f, -2.4f), Width = 0.08f, Color = Color.White });
        // Counts the spinners in the order they are found. Four discs take the four materials once
        // each, and those at index 1 and 3 are flipped; a fifth would start again with the first
        // material.
        var index = 0;
        foreach (var spinner in world.FindObjectsOfType<DemoSpinner>())
        {
            list.World.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Sprite = Disc, Position = spinner.Transform.Position2, Rotation = spinner.Transform.Rotation,
                Scale = Vector2.One * 1.5f, Color = Color.White, Material = Materials[index % Materials.Length], FlipX = index % 2 == 1,
            });
            index++;
        }
        list.World.Add(new DrawItem { Kind = DrawKind.Text, Position = new Vector2(0, 2.6f), Text = "Highkeep", FontSize = 0.8f, Alignment = TextAlign.Center, Color = Color.White });

        list.Screen.Add(new DrawItem { Kind = DrawKind.NineSlice, Sprite = Panel, Position = new Vector2(24, 24), Scale = new Vector2(360, 110), Color = Color.White });
        list.Screen.Add(new DrawItem { Kind = DrawKind.Text, Position = new Vector2(44, 40), Text = "Desktop host demo\nДемонстрация: кириллица", FontSize = 26, Color = Color.FromBytes(240, 230, 200) });
        // The clip is 240 wide and the bar 400, so only x from 1000 to 1240 shows and the last 160
        // are cut off.
        list.Screen.Add(new DrawItem { Kind = DrawKind.Rect, Position = new Vector2(1000, 620), Scale = new Vector2(400, 60), Color = Color.FromBytes(80, 160, 230), Clip = new Vector4(1000, 620, 240, 60) });
        // Right alignment fixes the end of the text at x = 1240, so a longer frame number grows to
        // the left.
        list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Text, Position = new Vector2(1240, 690), Text = $"frame {world.Time.FrameCount}", FontSize = 18,
            Alignment = TextAlign.Right, Color = Color.White,
        });
    }

    public IReadOnlyList<ContentProblem> Validate(AssetRoots assets)
    {
        var report = new ContentReport();
        // A missing font is added to the report instead of thrown, so both files are checked in
        // one call.
        foreach (var font in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            if (!File.Exists(Path.Combine(assets.Folder, font)))
                report.Add(font, "font", "the font file does not exist");
        return report.Problems;
    }

    /// <summary>
    /// The setup has no instance fields, so there is nothing of its own to release.
    /// </summary>
    public void Shutdown(World world)
    {
    }

    private static void BuildScene(World world)
    {
        for (var i = 0; i < Materials.Length; i++)
        {
            var disc = world.CreateObject($"Disc {i}");
            // The four discs stand at x = -4.5, -1.5, 1.5 and 4.5 and turn at 60, 90, 120 and 150
            // degrees per second, so their different speeds can be told apart.
            disc.Transform.Position = new Vector3(-4.5f + i * 3f, -1f, 0f);
            disc.AddComponent<DemoSpinner>().DegreesPerSecond = 60f + 30f * i;
        }
    }
}
