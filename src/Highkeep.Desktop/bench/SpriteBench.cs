/*
 * Measures the draw list renderer against a plain SpriteBatch loop on the same picture. The
 * constructor fixes the start points and velocities from a constant seed, and the caller then
 * calls DrawFrame until it returns true and reads Report. One frame counter drives both passes:
 * its first half goes through the renderer, its second half through the bare loop. A single
 * stopwatch is restarted for each pass and runs on between calls, so the time spent between frames
 * counts too.
 */
using System.Diagnostics;
using Highkeep.Desktop.Demo;
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Highkeep.Platform.Rendering.Color;
using NVector2 = System.Numerics.Vector2;

namespace Highkeep.Desktop.Bench;

/// <summary>The same moving sprites drawn for a number of frames through our renderer, then for as many
/// frames by a bare SpriteBatch loop, in one run; prints both frame rates and their ratio.</summary>
public sealed class SpriteBench
{
    private static readonly Sprite Disc = new("Bench/disc", DemoArt.TexturePath, 0, 0, DemoArt.Size, DemoArt.Size, DemoArt.Size / 2f, DemoArt.Size / 2f);

    private readonly int _frames;
    private readonly NVector2[] _start;
    private readonly NVector2[] _velocity;
    private readonly DrawList _list = new();
    private readonly Stopwatch _clock = new();
    private int _frame;
    private double _rendererSeconds;

    /// <summary>
    /// The frame count must be at least 1, because DrawFrame uses it as a divisor.
    /// </summary>
    public SpriteBench(int sprites, int frames)
    {
        _frames = frames;
        _start = new NVector2[sprites];
        _velocity = new NVector2[sprites];
        var random = new Random(1);
        for (var i = 0; i < sprites; i++)
        {
            // Start points fall within 8 units of the centre across and 4.5 units up or down; each
            // velocity part stays within half a unit per second.
            _start[i] = new NVector2(random.NextSingle() * 16f - 8f, random.NextSingle() * 9f - 4.5f);
            _velocity[i] = new NVector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        }
        _list.Camera = new CameraView(NVector2.Zero, 5f, 0f, Color.Black);
    }

    public int Sprites => _start.Length;

    /// <summary>
    /// Stores the pixels under the path that Disc names, so call it before the first frame is
    /// drawn.
    /// </summary>
    public static void RegisterArt(TextureCache textures) =>
        textures.Register(DemoArt.TexturePath, DemoArt.Width, DemoArt.Size, DemoArt.Pixels());

    /// <summary>Draws the next frame; true once both passes are done.</summary>
    public bool DrawFrame(DrawListRenderer renderer, SpriteBatch batch, TextureCache textures, GraphicsDevice device)
    {
        if (_frame == 0 || _frame == _frames) _clock.Restart();
        // The remainder gives both passes the same motion. With 300 frames per pass, calls 30 and
        // 330 both draw the sprites at t = 0.5.
        var t = _frame % _frames / 60f;
        if (_frame < _frames) DrawThroughRenderer(renderer, t);
        else DrawBare(batch, textures.Get(Disc), device, t);
        _frame++;
        // The counter has already moved on here. With 300 frames per pass, the renderer's time is
        // taken when it reaches 300, before the next call restarts the clock, and the bare time at
        // 600.
        if (_frame == _frames) _rendererSeconds = _clock.Elapsed.TotalSeconds;
        if (_frame < _frames * 2) return false;
        BareSeconds = _clock.Elapsed.TotalSeconds;
        return true;
    }

    public double BareSeconds { get; private set; }

    public string Report()
    {
        // The lower bound keeps a zero time from dividing by zero. For example, 300 frames in 2 s
        // against 1.5 s give 150 and 200 fps, a ratio of 0.750; above 1 the renderer is the
        // faster.
        var rendererFps = _frames / Math.Max(_rendererSeconds, 1e-9);
        var bareFps = _frames / Math.Max(BareSeconds, 1e-9);
        return $"Sprites: {Sprites}, frames per pass: {_frames}{Environment.NewLine}" +
               $"Renderer: {rendererFps:F1} fps{Environment.NewLine}" +
               $"Bare SpriteBatch: {bareFps:F1} fps{Environment.NewLine}" +
               $"Ratio (renderer / bare): {rendererFps / bareFps:F3}";
    }

    private NVector2 PositionAt(int i, float t) => _start[i] + _velocity[i] * t;

    /// <summary>
    /// Refills the list on every frame, so the cost of building the items is part of the renderer's
    /// time.
    /// </summary>
    private void DrawThroughRenderer(DrawListRenderer renderer, float t)
    {
        _list.Clear();
        for (var i = 0; i < _start.Length; i++)
        {
            _list.World.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Sprite = Disc, Position = PositionAt(i, t), Rotation = t * 90f + i,
                Scale = new NVector2(0.5f), Color = Color.White,
            });
        }
        renderer.Render(_list);
    }

    private void DrawBare(SpriteBatch batch, Texture2D texture, GraphicsDevice device, float t)
    {
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        var camera = new CameraTransform(_list.Camera);
        var source = new Rectangle(Disc.X, Disc.Y, Disc.Width, Disc.Height);
        var origin = new Vector2(Disc.PivotX, Disc.PivotY);
        // Repeats the 0.5 scale of the renderer's items in screen pixels. At 72 screen pixels and
        // 100 sprite pixels per unit it would be 0.5 * 72 / 100 = 0.36.
        var scale = new Vector2(0.5f * camera.PixelsPerUnit / Disc.PixelsPerUnit);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        for (var i = 0; i < _start.Length; i++)
        {
            var at = camera.WorldToScreen(PositionAt(i, t));
            batch.Draw(texture, new Vector2(at.X, at.Y), source, Microsoft.Xna.Framework.Color.White, camera.ScreenRotation(t * 90f + i), origin, scale, SpriteEffects.None, 0f);
        }
        batch.End();
    }
}
