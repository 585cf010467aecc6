/*
 * Draws small sprites into a SpriteBook in memory and checks what the packer makes of them, from
 * trimming one sprite to composing a page's pixels. Each test builds and disposes its own book, so
 * none depends on another.
 */
using Highkeep.ArtGen.Core;
using SkiaSharp;

namespace Highkeep.ArtGen.Tests;

public sealed class AtlasPackerTests
{
    [Fact]
    public void Trimming_keeps_the_pivot_on_the_same_pixel_of_the_picture()
    {
        using var book = new SpriteBook();
        book.Draw("t", "dot", 40, 40, 20, 38, c => Style.Dot(c, 20, 10, 4, SKColors.Red));
        var packed = AtlasPacker.TrimOf(book.Sprites[0]);
        Assert.Equal(38 - packed.SourceY, packed.PivotY);
        // The pivot row, 38, must stay inside the trimmed rectangle although the dot is drawn far
        // above it, so trimming cannot cut down to the painted pixels alone.
        Assert.True(packed.Height < 40 && packed.PivotY < packed.Height);
        Assert.Equal(20, packed.SourceX + packed.PivotX);
    }

    [Fact]
    public void Extrusion_copies_edge_pixels_into_the_padding()
    {
        using var book = new SpriteBook();
        book.Draw("t", "block", 8, 8, 4, 4, c => c.Clear(SKColors.Blue), trim: false);
        var page = Assert.Single(AtlasPacker.Pack("t", book.Sprites));
        using var bitmap = AtlasWriter.Compose(page);
        var s = page.Sprites[0];
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(s.X - 1, s.Y - 1));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(s.X + s.Width, s.Y + s.Height));
        // The copied edge is exactly one pixel wide; the second pixel out must stay transparent.
        Assert.Equal(0, bitmap.GetPixel(s.X - 2, s.Y).Alpha);
    }

    [Fact]
    public void A_full_page_spills_onto_a_second_page()
    {
        using var book = new SpriteBook();
        // A 2048 page holds at most two 1000-pixel slabs each way, four in all, so the fifth needs
        // another page.
        for (int i = 0; i < 5; i++)
        {
            book.Draw("big", $"slab_{i}", 1000, 1000, 0, 0, c => c.Clear(SKColors.Gray), trim: false);
        }
        var pages = AtlasPacker.Pack("big", book.Sprites);
        Assert.Equal(["big", "big_1"], pages.Select(p => p.Name).Take(2));
        Assert.Equal(5, pages.Sum(p => p.Sprites.Count));
        Assert.All(pages, p => Assert.True(p.Width <= 2048 && p.Height <= 2048));
    }

    [Fact]
    public void Drawing_a_name_twice_is_refused()
    {
        using var book = new SpriteBook();
        book.Draw("t", "same", 4, 4, 2, 2, _ => { });
        Assert.Throws<InvalidOperationException>(() => book.Draw("t", "same", 4, 4, 2, 2, _ => { }));
    }
}
