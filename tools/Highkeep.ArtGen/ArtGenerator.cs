/*
 * Runs the whole art build in one pass and returns its totals. The drawing classes first fill one
 * SpriteBook and one ControllerSet, and TileArt also hands back the tile sets. Then the sprites
 * are grouped by atlas, packed into pages and written as PNG and index, followed by the
 * controllers, the tile sets and the contact sheet. All drawing must come before the packing,
 * because the pages are built from what the book holds at that moment.
 */
using System.Diagnostics;
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;
using Highkeep.ArtGen.Creatures;
using Highkeep.ArtGen.Effects;
using Highkeep.ArtGen.Gear;
using Highkeep.ArtGen.Hero;
using Highkeep.ArtGen.Interface;
using Highkeep.ArtGen.World;

namespace Highkeep.ArtGen;

/// <summary>Draws every sprite, packs the atlases and writes them with the controllers and tile sets.</summary>
public static class ArtGenerator
{
    public static ArtSummary Run(string outDirectory, string contactSheetPath, string? fontPath)
    {
        var clock = Stopwatch.StartNew();
        // The book is disposed when Run ends, so packing, tile sets and contact sheet must finish
        // with its sprites inside this method.
        using var book = new SpriteBook();
        var controllers = new ControllerSet();
        HeroArt.Draw(book);
        HeroControllers.AddAll(controllers);
        TownControllers.AddAll(controllers);
        CreatureArt.Draw(book);
        HuntCreatureArt.Draw(book);
        RoverArt.Draw(book);
        LateCreatureArt.Draw(book);
        BossArt.Draw(book);
        CreatureControllers.AddAll(controllers);
        var tileSets = TileArt.Draw(book);
        TownArt.Draw(book);
        HazardArt.Draw(book);
        TotemArt.Draw(book);
        UiArt.Draw(book);
        ItemArt.Draw(book);
        EffectArt.Draw(book);

        var spritesDir = Path.Combine(outDirectory, "sprites");
        var animationsDir = Path.Combine(outDirectory, "animations");
        var mapsDir = Path.Combine(outDirectory, "maps");
        // The folders must exist before the clean-up below, as listing a missing folder throws.
        Directory.CreateDirectory(spritesDir);
        Directory.CreateDirectory(animationsDir);
        Directory.CreateDirectory(mapsDir);
        // Pages from an earlier run with more sprites must not linger and be loaded twice.
        foreach (var stale in Directory.EnumerateFiles(spritesDir, "*.atlas.json").Concat(Directory.EnumerateFiles(spritesDir, "*.png")))
        {
            File.Delete(stale);
        }

        long bytes = 0;
        int atlases = 0;
        // Ordinal order makes the sequence of atlases independent of the drawing order and of the
        // machine's culture.
        foreach (var group in book.Sprites.GroupBy(s => s.Atlas).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            foreach (var page in AtlasPacker.Pack(group.Key, group))
            {
                using var bitmap = AtlasWriter.Compose(page);
                bytes += Write(Path.Combine(spritesDir, page.Name + ".png"), PngFile.Encode(bitmap));
                bytes += Write(Path.Combine(spritesDir, page.Name + ".atlas.json"), Json.Encode(AtlasWriter.IndexOf(page)));
                // Counts pages, not atlas names: an atlas that spills onto a second page adds 2.
                atlases++;
            }
        }
        foreach (var (path, controller) in controllers.Controllers)
        {
            var file = Path.Combine(animationsDir, path + ".json");
            // A controller path can hold a folder, as in "Player animators/1_Torso", so the file's
            // own parent is created and not just the animations folder.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            bytes += Write(file, Json.Encode(controller));
        }
        foreach (var tileSet in tileSets)
        {
            // Composing a tile set reads from the book, which is why it is passed in here and
            // still open.
            using var grid = tileSet.Compose(book);
            bytes += Write(Path.Combine(mapsDir, tileSet.Name + ".png"), PngFile.Encode(grid));
            bytes += Write(Path.Combine(mapsDir, tileSet.Name + ".tsj"), Json.Encode(tileSet.Describe()));
        }
        // A missing font file is no error: the labels are then drawn with the default typeface.
        using (var typeface = fontPath is not null && File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : SKTypeface.Default)
        using (var sheet = ContactSheet.Draw(book.Sprites, typeface))
        {
            // The path is made absolute first, since a bare file name would otherwise give an
            // empty folder name.
            var sheetDir = Path.GetDirectoryName(Path.GetFullPath(contactSheetPath));
            if (sheetDir is not null)
            {
                Directory.CreateDirectory(sheetDir);
            }
            // The returned size is dropped, so the contact sheet does not count in the byte total.
            Write(contactSheetPath, PngFile.Encode(sheet));
        }
        return new ArtSummary(book.Sprites.Count, atlases, bytes, clock.ElapsedMilliseconds);
    }

    /// <summary>
    /// Overwrites an existing file and returns the size, so callers can add it to their total.
    /// </summary>
    private static long Write(string path, byte[] content)
    {
        File.WriteAllBytes(path, content);
        return content.Length;
    }
}
