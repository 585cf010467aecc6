/*
 * Owns the GPU textures behind sprites, keyed by texture path, so sprites cut from one image share
 * one texture. On a miss, Get goes through Load, Decode and Upload, while Silhouette starts from
 * Get's texture and whitens its pixels. Images are premultiplied before upload. Callers must not
 * dispose what they receive, nor keep it past Dispose or a Register of the same path.
 */
using Highkeep.Platform.Content;
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Highkeep.Desktop.Rendering;

/// <summary>Atlas images by their path relative to the assets folder, loaded on first use with premultiplied
/// alpha, and their white silhouettes, made on first use by a White, Black or Blink material.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _assetsFolder;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _silhouettes = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, string assetsFolder)
    {
        _device = device;
        _assetsFolder = assetsFolder;
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>One opaque white pixel, stretched for rectangles and lines.</summary>
    public Texture2D Pixel { get; }

    /// <summary>Adds an image made in code (straight RGBA) under a path that sprites can name.</summary>
    public void Register(string path, int width, int height, byte[] straightRgba)
    {
        // Premultiply works in place, so the copy leaves the caller's array unchanged.
        var pixels = (byte[])straightRgba.Clone();
        PixelOps.Premultiply(pixels);
        Replace(_textures, path, Upload(width, height, pixels));
        // The old silhouette shows the replaced image; dropping it makes the next Silhouette call
        // build a new one.
        if (_silhouettes.Remove(path, out var old)) old.Dispose();
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Texture, out var texture)) return texture;
        // If loading throws, nothing is stored, so the next call tries again.
        texture = Load(sprite);
        _textures[sprite.Texture] = texture;
        return texture;
    }

    public Texture2D Silhouette(Sprite sprite)
    {
        if (_silhouettes.TryGetValue(sprite.Texture, out var silhouette)) return silhouette;
        var texture = Get(sprite);
        // Pixels are read back from the texture rather than the file, so registered images work
        // too. At four bytes a pixel, 64 by 32 needs 8192 bytes.
        var pixels = new byte[texture.Width * texture.Height * 4];
        texture.GetData(pixels);
        silhouette = Upload(texture.Width, texture.Height, PixelOps.WhiteSilhouette(pixels));
        _silhouettes[sprite.Texture] = silhouette;
        return silhouette;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) texture.Dispose();
        foreach (var texture in _silhouettes.Values) texture.Dispose();
        _textures.Clear();
        _silhouettes.Clear();
        Pixel.Dispose();
    }

    private Texture2D Load(Sprite sprite)
    {
        var place = $"sprite '{sprite.Name}'";
        // The file is opened by the path these two calls return, not by the sprite's raw text, and
        // place names the sprite in the error below.
        var relative = AssetPaths.CheckRelative(sprite.Texture, sprite.Texture, place);
        var full = AssetPaths.Inside(_assetsFolder, Path.Combine(_assetsFolder, relative), sprite.Texture, place);
        if (!File.Exists(full))
            throw new ContentException(sprite.Texture, place, "the image file does not exist");
        var (width, height, pixels) = Decode(full, sprite.Texture);
        return Upload(width, height, pixels);
    }

    /// <summary>Decodes a PNG to premultiplied RGBA.</summary>
    public static (int Width, int Height, byte[] Pixels) Decode(string path, string displayName)
    {
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            // Four channels are requested whatever the file holds; an image without alpha gets
            // 255, which Premultiply leaves alone.
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException(displayName, "image", $"cannot be read as a PNG ({e.Message})");
        }
        PixelOps.Premultiply(image.Data);
        return (image.Width, image.Height, image.Data);
    }

    private Texture2D Upload(int width, int height, byte[] premultiplied)
    {
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        texture.SetData(premultiplied);
        return texture;
    }

    private static void Replace(Dictionary<string, Texture2D> cache, string path, Texture2D texture)
    {
        // The old texture is disposed at once, so a batch that still refers to it must have ended
        // before Register is called.
        if (cache.Remove(path, out var old)) old.Dispose();
        cache[path] = texture;
    }
}
