/*
 * Builds a world with one hero and drives it frame by frame, so a test can read the hero's state
 * after an exact number of steps. The constructor writes the controller files, sets the services
 * and loads a scene whose builder spawns the hero; Hold and Seconds then feed it keys and time.
 * The perks array is static, so it is emptied both when a rig is built and when it is disposed.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Skills;

namespace Highkeep.Tests.Hero;

/// <summary>A game world without art holding one hero from "Prefabs/Player", with scripted input, stand-in
/// sprites and small hero controllers in a temporary folder (each with one state named after its file).</summary>
internal sealed class HeroRig : IDisposable
{
    public const string TestScene = "HeroTest";

    /// <summary>
    /// The GUID keeps rigs apart, so disposing one does not delete files that another still reads.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highkeep-hero-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// setUp runs inside the scene builder, right after the spawn, so values such as playerType are
    /// in place before a test steps the first frame. Hero and Movement are not assigned yet at that
    /// point.
    /// </summary>
    public HeroRig(string scene = TestScene, Action<PlayerMovement>? setUp = null)
    {
        WriteControllers();
        Array.Clear(InfoController.perks);
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = Input });
        World.Services.Set(new AnimationLibrary(new[] { _folder }));
        World.Services.Set<ISpriteLookup>(Sprites);
        World.Scenes.Register(scene, w =>
        {
            var hero = w.Spawn(w.Templates.Find(HeroContent.PlayerPath)!, Vector3.Zero);
            setUp?.Invoke(hero.GetComponent<PlayerMovement>()!);
        });
        World.Scenes.LoadImmediately(scene);
        Hero = World.Find("Player")!;
        Movement = Hero.GetComponent<PlayerMovement>()!;
    }

    public RawInput Input { get; } = new();

    public StandInSprites Sprites { get; } = new();

    public World World { get; }

    public SceneObject Hero { get; }

    public PlayerMovement Movement { get; }

    public Body2D Body => Hero.GetComponent<Body2D>()!;

    public SceneObject Torso => Hero.GetChild(0);

    public SceneObject Legs => Hero.GetChild(1);

    public AnimationController TorsoAnimator => Torso.GetComponent<AnimationController>()!;

    public AnimationController LegsAnimator => Legs.GetComponent<AnimationController>()!;

    /// <summary>
    /// Replaces the whole set of held keys, so a call without arguments releases them all.
    /// </summary>
    public void Hold(params Key[] keys)
    {
        Input.KeysDown.Clear();
        foreach (var key in keys) Input.KeysDown.Add(key);
    }

    /// <summary>
    /// Rounds to whole frames at 60 a second: 0.25 gives 15 frames and 10.1 gives 606.
    /// </summary>
    public void Seconds(float seconds) => World.StepFrames((int)MathF.Round(seconds * 60));

    /// <summary>Gives a perk its value until the rig is disposed.</summary>
    public void SetPerk(int perk, float value) =>
        InfoController.perks[perk - InfoController.FirstPerkId] = new Perks { lvl = 1, value = value };

    public void Dispose()
    {
        Array.Clear(InfoController.perks);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void WriteControllers()
    {
        var folder = Path.Combine(_folder, "Player animators");
        Directory.CreateDirectory(folder);
        for (var type = 0; type <= 3; type++)
        {
            foreach (var part in new[] { "Torso", "Legs" })
            {
                // The name is both file name and state name, so CurrentStateName tells which file
                // was loaded. Only types 0 to 3 get files.
                var name = type + "_" + part;
                // The Replace at the end makes the double quotes that JSON requires, so no value
                // in this text may contain an apostrophe.
                File.WriteAllText(Path.Combine(folder, name + ".json"), ("{ 'parameters': [ { 'name': 'run', 'type': 'bool' }, " +
                    "{ 'name': 'mx', 'type': 'float' }, { 'name': 'my', 'type': 'float' }, " +
                    "{ 'name': 'lmx', 'type': 'float' }, { 'name': 'lmy', 'type': 'float' } ], " +
                    "'clips': { 'c': { 'frames': ['f'] } }, " +
                    "'layers': [ { 'states': [ { 'name': '" + name + "', 'motion': { 'clip': 'c' } } ] } ] }").Replace('\'', '"'));
            }
        }
    }
}

/// <summary>Makes a small sprite for any name asked.</summary>
internal sealed class StandInSprites : ISpriteLookup
{
    private readonly Dictionary<string, Sprite> _made = new();

    /// <summary>
    /// A repeated name returns the sprite made the first time, so tests can recognise a sprite by
    /// comparing it.
    /// </summary>
    public Sprite? Find(string name)
    {
        if (!_made.TryGetValue(name, out var sprite))
            _made[name] = sprite = new Sprite(name, "test.png", 0, 0, 8, 8, 4, 4);
        return sprite;
    }
}
