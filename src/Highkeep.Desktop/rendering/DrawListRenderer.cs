/*
 * Turns a DrawList into SpriteBatch calls in list order, on whichever target the device has bound.
 * Render opens and closes the batches, while DrawWorld and DrawScreen reduce each item to
 * reference pixels and pass it to shared helpers for sprites, rectangles, lines, text and panels.
 * Those helpers must run between Begin and End, and they submit premultiplied colours to match the
 * blend state. The device, batch, textures and fonts belong to the caller and are not disposed
 * here.
 */
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Highkeep.Platform.Rendering.Color;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Highkeep.Desktop.Rendering;

/// <summary>Draws a frame's <see cref="DrawList"/> into the 1280 x 720 reference canvas: the world through
/// the camera, then the screen items, each run of items with the same clip rectangle in one batch.</summary>
public sealed class DrawListRenderer
{
    private const float BlinkAlpha = 0.5f;

    /// <summary>
    /// The device's scissor rectangle only takes effect in batches using this state; the CullNone
    /// batches ignore it.
    /// </summary>
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Refilled by WrapLines for text that stays on one line, so its contents last only until the
    /// next such call.
    /// </summary>
    private readonly List<string> _lineBuffer = new();

    public DrawListRenderer(GraphicsDevice device, SpriteBatch batch, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    public void Render(DrawList list)
    {
        _device.Clear(ColorConvert.Opaque(list.Camera.Background));
        var camera = new CameraTransform(list.Camera);
        // World items share one unclipped batch; their Clip is not read.
        Begin(null);
        foreach (var item in list.World) DrawWorld(item, camera);
        _batch.End();

        Vector4? clip = null;
        Begin(null);
        foreach (var item in list.Screen)
        {
            // A clip counts only when its width (Z) is above zero; otherwise the item is
            // unclipped.
            Vector4? itemClip = item.Clip.Z > 0 ? item.Clip : null;
            // A deferred batch is drawn at End with the scissor set at that moment, so the open
            // batch must end before the rectangle changes. Clips A, A, none, A give four batches,
            // the first of them empty.
            if (itemClip != clip)
            {
                _batch.End();
                clip = itemClip;
                Begin(clip);
            }
            DrawScreen(item);
        }
        _batch.End();
    }

    private void Begin(Vector4? clip)
    {
        if (clip is { } c)
        {
            // The position is rounded down and the size up, so x 10.6 with width 20.2 becomes 10
            // and 21. Intersecting keeps the scissor inside the canvas, and a clip wholly outside
            // it becomes empty.
            _device.ScissorRectangle = Rectangle.Intersect(
                new Rectangle((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Z), (int)MathF.Ceiling(c.W)),
                new Rectangle(0, 0, (int)DrawList.ReferenceWidth, (int)DrawList.ReferenceHeight));
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped);
        }
        else
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        }
    }

    private void DrawWorld(in DrawItem item, in CameraTransform camera)
    {
        var ppu = camera.PixelsPerUnit;
        // An item that fails its guard, such as a sprite kind without a sprite, matches no case
        // and draws nothing.
        switch (item.Kind)
        {
            case DrawKind.Sprite when item.Sprite is { } sprite:
                // The scale turns sprite pixels into reference pixels: at 72 pixels per world
                // unit, a sprite with 36 pixels per unit is drawn at twice its item scale.
                DrawSprite(item, sprite, camera.WorldToScreen(item.Position), camera.ScreenRotation(item.Rotation),
                    item.Scale * (ppu / sprite.PixelsPerUnit));
                break;
            case DrawKind.Rect:
                // The position is the centre here, and Abs lets a mirrored scale still draw, since
                // DrawRect rejects sizes of zero or less.
                DrawRect(camera.WorldToScreen(item.Position), Abs(item.Scale) * ppu, new NVector2(0.5f), camera.ScreenRotation(item.Rotation), item.Color);
                break;
            case DrawKind.Line:
                DrawLine(camera.WorldToScreen(item.Position), camera.WorldToScreen(item.End), item.Width * ppu, item.Color);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(item.Text):
                DrawText(item, camera.WorldToScreen(item.Position), item.FontSize * ppu, item.WrapWidth * ppu, centredVertically: true);
                break;
            case DrawKind.NineSlice when item.Sprite is { } panel:
                // Scale is the panel's size in world units. Only the outer size follows the zoom;
                // borders keep their own pixel size unless they must shrink to fit. The item's
                // rotation is not applied.
                var size = Abs(item.Scale) * ppu;
                var centre = camera.WorldToScreen(item.Position);
                DrawNineSlice(panel, centre - size / 2f, size, item.Color);
                break;
        }
    }

    private void DrawScreen(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Sprite when item.Sprite is { } sprite:
                // Screen positions are already reference pixels with y down, so only the rotation
                // changes sign: 90 degrees counter-clockwise becomes -π/2.
                DrawSprite(item, sprite, item.Position, -item.Rotation * MathF.PI / 180f, item.Scale);
                break;
            case DrawKind.Rect:
                // Screen rectangles hang from their top-left corner and turn about it, unlike
                // world ones, which are centred.
                DrawRect(item.Position, Abs(item.Scale), NVector2.Zero, -item.Rotation * MathF.PI / 180f, item.Color);
                break;
            case DrawKind.Line:
                DrawLine(item.Position, item.End, item.Width, item.Color);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(item.Text):
                DrawText(item, item.Position, item.FontSize, item.WrapWidth, centredVertically: false);
                break;
            case DrawKind.NineSlice when item.Sprite is { } panel:
                DrawNineSlice(panel, item.Position, Abs(item.Scale), item.Color);
                break;
        }
    }

    /// <summary>A sprite with its pivot on the position; a negative scale flips like the flip flags.</summary>
    private void DrawSprite(in DrawItem item, Sprite sprite, NVector2 at, float radians, NVector2 scale)
    {
        // Exclusive or makes a flip flag and a negative scale cancel each other.
        var flipX = item.FlipX ^ (scale.X < 0);
        var flipY = item.FlipY ^ (scale.Y < 0);
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        // SpriteBatch mirrors the picture inside its quad, so the pivot is mirrored too to flip about it.
        var origin = new Vector2(flipX ? sprite.Width - sprite.PivotX : sprite.PivotX, flipY ? sprite.Height - sprite.PivotY : sprite.PivotY);
        var position = new Vector2(at.X, at.Y);
        var size = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var alpha = Math.Clamp(item.Color.A, 0f, 1f);
        switch (item.Material)
        {
            // Only the item's alpha matters for White and Black; its red, green and blue are
            // ignored.
            case SpriteMaterial.White:
                _batch.Draw(_textures.Silhouette(sprite), position, source, new XnaColor(alpha, alpha, alpha, alpha), radians, origin, size, effects, 0f);
                break;
            case SpriteMaterial.Black:
                // The tint multiplies the white silhouette's colour to zero but keeps its alpha,
                // which leaves a black shape.
                _batch.Draw(_textures.Silhouette(sprite), position, source, new XnaColor(0f, 0f, 0f, alpha), radians, origin, size, effects, 0f);
                break;
            case SpriteMaterial.Blink:
                _batch.Draw(_textures.Get(sprite), position, source, ColorConvert.Premultiplied(item.Color), radians, origin, size, effects, 0f);
                // The white shape goes over the normally tinted sprite at half its alpha, so alpha
                // 0.8 flashes at 0.4 and a fully opaque pixel moves halfway to white.
                var flash = alpha * BlinkAlpha;
                _batch.Draw(_textures.Silhouette(sprite), position, source, new XnaColor(flash, flash, flash, flash), radians, origin, size, effects, 0f);
                break;
            default:
                _batch.Draw(_textures.Get(sprite), position, source, ColorConvert.Premultiplied(item.Color), radians, origin, size, effects, 0f);
                break;
        }
    }

    /// <summary>A filled rectangle; the anchor is a fraction of its size (0 top-left, 0.5 centre).</summary>
    private void DrawRect(NVector2 at, NVector2 size, NVector2 anchor, float radians, Color color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        // The texture is one pixel, so the scale is the size in pixels and the origin is a
        // fraction of it: anchor 0.5 centres a rectangle of any size.
        _batch.Draw(_textures.Pixel, new Vector2(at.X, at.Y), null, ColorConvert.Premultiplied(color), radians,
            new Vector2(anchor.X, anchor.Y), new Vector2(size.X, size.Y), SpriteEffects.None, 0f);
    }

    private void DrawLine(NVector2 from, NVector2 to, float width, Color color)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0) return;
        // Zero or negative widths become one pixel, but thin positive ones are kept: 0.3 stays
        // 0.3.
        var thickness = width > 0 ? width : 1f;
        // The origin is the middle of the pixel's left edge, so the stretched quad starts at from,
        // ends at to and spreads its thickness evenly to both sides. With y down, Atan2 gives the
        // clockwise angle SpriteBatch takes.
        _batch.Draw(_textures.Pixel, new Vector2(from.X, from.Y), null, ColorConvert.Premultiplied(color), MathF.Atan2(delta.Y, delta.X),
            new Vector2(0f, 0.5f), new Vector2(length, thickness), SpriteEffects.None, 0f);
    }

    /// <summary>Text whose first line's top is at the position (screen) or whose block is centred on it (world);
    /// each line is placed by the alignment about the position's x.</summary>
    private void DrawText(in DrawItem item, NVector2 at, float pixelSize, float wrapWidth, bool centredVertically)
    {
        if (pixelSize <= 0) return;
        var font = _fonts.Get(pixelSize);
        // Wrapping measures with the same font that draws, so line breaks agree with the rounded
        // font size.
        var lines = WrapLines(item.Text!, wrapWidth, font);
        var lineHeight = (float)font.LineHeight;
        // Three lines of height 20 centred on y 100 start at 70.
        var top = centredVertically ? at.Y - lineHeight * lines.Count / 2f : at.Y;
        var color = ColorConvert.Premultiplied(item.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line draws nothing but still takes up its height, because the y below comes
            // from the index.
            if (line.Length == 0) continue;
            var width = font.MeasureString(line).X;
            var x = item.Alignment switch
            {
                TextAlign.Center => at.X - width / 2f,
                TextAlign.Right => at.X - width,
                _ => at.X,
            };
            // Whole-pixel positions keep linear sampling from blurring the glyphs.
            font.DrawText(_batch, line, new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), color);
        }
    }

    private List<string> WrapLines(string text, float wrapWidth, FontStashSharp.SpriteFontBase font)
    {
        if (wrapWidth <= 0 && !text.Contains('\n'))
        {
            _lineBuffer.Clear();
            _lineBuffer.Add(text);
            return _lineBuffer;
        }
        return TextWrapper.Wrap(text, wrapWidth, s => font.MeasureString(s).X);
    }

    /// <summary>Corners at their own size, edges stretched one way, the centre both ways; borders shrink
    /// evenly when the rectangle is smaller than they are.</summary>
    private void DrawNineSlice(Sprite sprite, NVector2 topLeft, NVector2 size, Color color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var texture = _textures.Get(sprite);
        var tint = ColorConvert.Premultiplied(color);
        var (left, top, right, bottom) = sprite.Border ?? (0, 0, 0, 0);
        // Max avoids dividing by zero when there are no borders. Borders of 20 and 20 in a width
        // of 30 give 0.75, so each is drawn 15 wide and nothing is left for the centre.
        var fitX = Math.Min(1f, size.X / Math.Max(1, left + right));
        var fitY = Math.Min(1f, size.Y / Math.Max(1, top + bottom));
        // Four cuts per axis bound three cells. A 48 wide sprite at X 0 with borders of 16 is cut
        // at 0, 16, 32 and 48; drawn 100 wide from x 10, the cuts land at 10, 26, 94 and 110.
        ReadOnlySpan<int> srcX = [sprite.X, sprite.X + left, sprite.X + sprite.Width - right, sprite.X + sprite.Width];
        ReadOnlySpan<int> srcY = [sprite.Y, sprite.Y + top, sprite.Y + sprite.Height - bottom, sprite.Y + sprite.Height];
        ReadOnlySpan<float> dstX = [topLeft.X, topLeft.X + left * fitX, topLeft.X + size.X - right * fitX, topLeft.X + size.X];
        ReadOnlySpan<float> dstY = [topLeft.Y, topLeft.Y + top * fitY, topLeft.Y + size.Y - bottom * fitY, topLeft.Y + size.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new Rectangle(srcX[column], srcY[row], srcX[column + 1] - srcX[column], srcY[row + 1] - srcY[row]);
                if (source.Width <= 0 || source.Height <= 0) continue;
                var x0 = dstX[column];
                var y0 = dstY[row];
                // Each edge is rounded before subtracting, so neighbouring cells share the same
                // whole-pixel edge without gaps or overlaps.
                var destination = new Rectangle((int)MathF.Round(x0), (int)MathF.Round(y0),
                    (int)MathF.Round(dstX[column + 1]) - (int)MathF.Round(x0), (int)MathF.Round(dstY[row + 1]) - (int)MathF.Round(y0));
                if (destination.Width <= 0 || destination.Height <= 0) continue;
                _batch.Draw(texture, destination, source, tint);
            }
        }
    }

    private static NVector2 Abs(NVector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
