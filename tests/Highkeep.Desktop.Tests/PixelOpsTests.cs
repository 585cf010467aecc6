/*
 * Checks the byte-level work on RGBA pixels, four bytes each with alpha last, and the error raised
 * when an image file cannot be decoded.
 */
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Content;

namespace Highkeep.Desktop.Tests;

public class PixelOpsTests
{
    [Fact]
    public void Premultiplying_scales_colour_by_alpha_and_keeps_alpha()
    {
        // Three pixels with alpha 255, 128 and 0. At 128 the colour 255, 128, 10 becomes 128, 64,
        // 5 (128 * 128 / 255 is about 64.25), and at 0 the colour is wiped out.
        byte[] pixels = [255, 128, 10, 255, 255, 128, 10, 128, 200, 100, 50, 0];

        PixelOps.Premultiply(pixels);

        Assert.Equal([255, 128, 10, 255, 128, 64, 5, 128, 0, 0, 0, 0], pixels);
    }

    [Fact]
    public void The_silhouette_is_premultiplied_white_in_the_shape_of_the_alpha()
    {
        byte[] premultiplied = [10, 20, 30, 255, 5, 0, 60, 64, 0, 0, 0, 0];

        var silhouette = PixelOps.WhiteSilhouette(premultiplied);

        Assert.Equal([255, 255, 255, 255, 64, 64, 64, 64, 0, 0, 0, 0], silhouette);
        // The silhouette is a new array, whereas Premultiply writes into the array it is given.
        Assert.Equal(10, premultiplied[0]);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_a_content_problem_naming_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hk-bad-{Guid.NewGuid():N}.png");
        File.WriteAllText(path, "not a picture");
        try
        {
            // Decode reads from path but reports the second argument, so the temporary location
            // stays out of the problem's File.
            var error = Assert.Throws<ContentException>(() => TextureCache.Decode(path, "sprites/bad.png"));

            Assert.Equal("sprites/bad.png", Assert.Single(error.Problems).File);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
