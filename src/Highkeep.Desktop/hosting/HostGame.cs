/*
 * Runs the window from its first settings to teardown. The constructor fixes graphics, timing and
 * sound, and LoadContent then builds either the sprite benchmark or the game world. Once it has
 * finished, one of _bench and _world is set and the other is null, and Update and Draw choose
 * their path by that. Update fills the raw input and steps the world; Draw renders into the canvas
 * and copies it to the window. Screenshots a play script asks for in Update wait in _pendingShots
 * until Draw has a finished canvas.
 */
using System.Diagnostics;
using Highkeep.Desktop.Bench;
using Highkeep.Desktop.Input;
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Highkeep.Desktop.Hosting;

/// <summary>The window: steps the world with the real frame time, draws its draw list into the 1280 x 720
/// canvas and shows the canvas letterboxed in the window.</summary>
public sealed class HostGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly IGameSetup _setup;
    private readonly AssetRoots _assets;
    private readonly string _dataFolder;
    private readonly HostLog _log;
    private readonly InputSampler _input = new();
    private readonly DrawList _drawList = new();
    private SpriteBatch? _batch;
    private RenderTarget2D? _canvas;
    private TextureCache? _textures;
    private FontLibrary? _fonts;
    private DrawListRenderer? _renderer;
    /// <summary>
    /// Stays null in a benchmark run, which opens no sound device.
    /// </summary>
    private readonly IAudioBackend? _audio;
    private World? _world;
    private readonly RawInput _rawInput = new();
    private SpriteBench? _bench;
    private KeyboardState _previousKeys;
    private int _framesDrawn;
    private PlayScript? _script;
    private readonly List<string> _pendingShots = new();

    public HostGame(HostOptions options, IGameSetup setup, AssetRoots assets, string dataFolder, HostLog log)
    {
        _options = options;
        _setup = setup;
        _assets = assets;
        _dataFolder = dataFolder;
        _log = log;
        var benchmarking = options.BenchSprites is not null;
        // A benchmark turns vertical sync off so the display's refresh rate does not cap the
        // result. With HardwareModeSwitch off, full screen is a borderless window rather than a
        // change of display mode.
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)DrawList.ReferenceWidth,
            PreferredBackBufferHeight = (int)DrawList.ReferenceHeight,
            SynchronizeWithVerticalRetrace = !benchmarking,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
        };
        // The sound device must be opened before the window's graphics start.
        if (!benchmarking) _audio = GameSetupChoice.CreateAudio(log.Write);
        // The game runs at 60 frames a second: much of its movement is written per frame. Only the
        // sprite benchmark runs as fast as it can.
        IsFixedTimeStep = !benchmarking;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Highkeep";
    }

    /// <summary>Output for the benchmark's report.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _canvas = new RenderTarget2D(GraphicsDevice, (int)DrawList.ReferenceWidth, (int)DrawList.ReferenceHeight);
        _textures = new TextureCache(GraphicsDevice, _assets.Folder);
        _fonts = new FontLibrary(_assets);
        _renderer = new DrawListRenderer(GraphicsDevice, _batch, _textures, _fonts);
        // The benchmark returns before CreateWorld, so it neither opens the save nor loads a
        // scene.
        if (_options.BenchSprites is { } sprites)
        {
            SpriteBench.RegisterArt(_textures);
            _bench = new SpriteBench(sprites, _options.Frames ?? Hosting.HostOptionsParser.DefaultBenchFrames);
            return;
        }
        var audio = _audio ?? new SilentAudioBackend();
        _world = _setup.CreateWorld(new HostContext(_assets, _dataFolder, audio, _rawInput, _textures, _log.Write, Exit));
        _world.Log.Sink = _log.Write;
        // The world's own registrations win; the host only fills in audio and raw input where the
        // setup left them out.
        if (_world.Services.Find<IAudioBackend>() is null) _world.Services.Set(audio);
        if (_world.Services.Find<RawInput>() is null) _world.Services.Set(_rawInput);
        _world.Services.Set<Highkeep.Platform.UI.ITextMeasure>(new FontTextMeasure(_fonts));
        var display = new WindowDisplayMode(_graphics);
        _world.Services.Set<Highkeep.Game.IDisplayMode>(display);
        // Stored display settings are skipped for a screenshot or --fullscreen, so the command
        // line has the last word over the save.
        if (_options.ScreenshotFile is null && !_options.Fullscreen && _world.Services.Find<Highkeep.Platform.Storage.IStoredSettings>() is { } store)
            new Highkeep.Game.DisplaySettings(store).ApplyTo(display);
        if (_options.PlayScript is { } scriptFile)
            _script = PlayScript.Parse(File.ReadAllText(scriptFile), scriptFile);
        var scene = _options.Scene ?? _setup.FirstScene;
        // Checked before loading so that a mistyped name ends as UnknownSceneException, which
        // HostRunner reports with the known scenes and exit code 2.
        if (!_world.Scenes.Exists(scene))
            throw new UnknownSceneException(scene, _world.Scenes.Names);
        // The scene loads last, so its objects can already find the text measure and display mode
        // set above.
        _world.Scenes.LoadImmediately(scene);
    }

    protected override void Update(XnaGameTime gameTime)
    {
        var keys = Keyboard.GetState();
        if (IsActive && WantsFullscreenToggle(keys)) _graphics.ToggleFullScreen();
        // Stored even while the window is inactive, so a key already held when focus returns does
        // not count as a new press.
        _previousKeys = keys;
        if (_world is null) return;
        var seconds = (float)gameTime.ElapsedGameTime.TotalSeconds;
        // A script counts as an active window, so a scripted run goes on without focus. Sampling
        // must come before Apply, which adds its input to what the devices filled in.
        _input.Sample(_rawInput, IsActive || _script is not null, CurrentLetterbox(), Window);
        if (_script is not null)
        {
            var (shots, quit) = _script.Apply(_rawInput, _world.Time.UnscaledTime);
            _pendingShots.AddRange(shots);
            if (quit) Exit();
        }
        _world.Step(seconds);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        GraphicsDevice.SetRenderTarget(_canvas);
        if (_bench is not null)
        {
            if (_bench.DrawFrame(_renderer!, _batch!, _textures!, GraphicsDevice))
            {
                Output.WriteLine(_bench.Report());
                Exit();
            }
        }
        else if (_world is not null)
        {
            _drawList.Clear();
            _setup.BuildFrame(_world, _drawList);
            _renderer!.Render(_drawList);
        }
        // The canvas must stop being the render target before it can be saved or drawn as a
        // texture.
        GraphicsDevice.SetRenderTarget(null);
        foreach (var shot in _pendingShots) SaveScreenshot(shot);
        _pendingShots.Clear();
        Present();
        _framesDrawn++;
        if (_framesDrawn == 1)
            _log.Write($"First picture {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
        // The count already includes this frame, so --frames 30 saves and exits in the 30th Draw.
        // A benchmark is left out because there Frames means frames per pass.
        if (_bench is null && _options.Frames is { } frames && _framesDrawn >= frames)
        {
            if (_options.ScreenshotFile is { } file) SaveScreenshot(file);
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        // The world goes first, while the audio, fonts and textures it may use still exist. The
        // null checks cover a benchmark run and a LoadContent that stopped halfway.
        if (_world is not null) _setup.Shutdown(_world);
        _audio?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _canvas?.Dispose();
        _batch?.Dispose();
    }

    /// <summary>
    /// Reads the back buffer size on each call, so input mapping and drawing both follow a resized
    /// window.
    /// </summary>
    private Letterbox CurrentLetterbox()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return LetterboxViewport.ForWindow(parameters.BackBufferWidth, parameters.BackBufferHeight);
    }

    private void Present()
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        var box = CurrentLetterbox();
        // Opaque copies the canvas without blending, and LinearClamp smooths it when the window
        // size differs. The black bars are what remains of the Clear above.
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        _batch.Draw(_canvas!, LetterboxViewport.Destination(box), Microsoft.Xna.Framework.Color.White);
        _batch.End();
    }

    /// <summary>
    /// Saves the canvas, not the window, so the picture has the reference size and no bars whatever
    /// the window's shape. An existing file is overwritten.
    /// </summary>
    private void SaveScreenshot(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(file);
        _canvas!.SaveAsPng(stream, _canvas.Width, _canvas.Height);
        _log.Write($"Screenshot saved to {Path.GetFullPath(file)}");
    }

    /// <summary>
    /// Alt only has to be down, but Enter must be newly pressed: holding Enter and then adding Alt
    /// does nothing.
    /// </summary>
    private bool WantsFullscreenToggle(KeyboardState keys)
    {
        if (Pressed(keys, Keys.F11)) return true;
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        return alt && Pressed(keys, Keys.Enter);
    }

    /// <summary>
    /// True only in the update where the key goes down; F11 held for 20 updates toggles once.
    /// </summary>
    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);
}
