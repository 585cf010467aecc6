using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>What enemies show when hit: the bleeding drops, the stun stars, the arrow and magic
/// bursts, the lightning flash, the health bar and the floor's exit portal.</summary>
public sealed class EnemyEffectsContent : IContentFamily
{
    public const string HealthBarPath = "Prefabs/EnemyHPBar";
    public const string MonetsPath = "Prefabs/Monets";
    public const string PortalEndPath = "Prefabs/PortalEndObject";

    /// <summary>Height of the health bar over the enemy root.</summary>
    public const float HealthBarHeight = 0.9f;

    public static readonly Color CoinTextColor = new(1f, 0.86f, 0.3f);

    public void Register(World world)
    {
        world.Templates.Register(EnemyHP.BleedingPath, w => Animated(w, "Bleeding", "Fx/bleeding_", 4, 10f, "Effects"));
        world.Templates.Register(AIMethods.StannedEffectPath, BuildStannedEffect);
        world.Templates.Register(HealthBarPath, BuildHealthBar);
        world.Templates.Register(PortalEndPath, BuildPortal);
        // Other families may own richer versions of these; ours only fill the gap.
        RegisterIfMissing(world, EnemyHP.ArrowExplPath, w => Animated(w, "ArrowExpl", "Fx/explosion_", 6, 18f, "Effects"));
        RegisterIfMissing(world, EnemyHP.MagArrowExplPath, w => Animated(w, "MagArrowExpl", "Fx/magic_explosion_", 6, 18f, "Effects"));
        RegisterIfMissing(world, EnemyHP.LightningPath, w => Animated(w, "Lightning", "Fx/lightning", 0, 0f, "Effects"));
    }

    /// <summary>Gives an enemy root its health bar (hidden until the first hit) and hands it to the hit box.</summary>
    public static SceneObject? AddHealthBar(World world, SceneObject enemyRoot, EnemyHP hitBox)
    {
        var bar = world.Spawn(HealthBarPath, Vector3.Zero, 0, enemyRoot);
        if (bar is null) return null;
        bar.Transform.LocalPosition = new Vector3(0, HealthBarHeight, 0);
        bar.SetActive(false);
        hitBox.slider = bar;
        return bar;
    }

    private static void RegisterIfMissing(World world, string path, Func<World, SceneObject> build)
    {
        if (!world.Templates.Exists(path)) world.Templates.Register(path, build);
    }

    private static SceneObject Animated(World world, string name, string framePrefix, int frameCount, float framesPerSecond, string layer)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var effect = world.CreateObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = layer;
        if (frameCount == 0)
        {
            renderer.Sprite = sprites?.Find(framePrefix);
            return effect;
        }
        var frames = new Sprite?[frameCount];
        for (var i = 0; i < frameCount; i++) frames[i] = sprites?.Find(framePrefix + i);
        renderer.Sprite = frames[0];
        var loop = effect.AddComponent<FrameLoop>();
        loop.frames = frames;
        loop.framesPerSecond = framesPerSecond;
        return effect;
    }

    // Child 0 carries the particles whose draw order follows the enemy's sprite.
    private static SceneObject BuildStannedEffect(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var effect = world.CreateObject("StannedEffect");
        var sparks = world.CreateObject("Sparks", effect);
        sparks.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        var particles = sparks.AddComponent<ParticleEmitter>();
        particles.Sprite = sprites?.Find("Fx/spark");
        particles.EmissionRate = 6f;
        particles.Lifetime = 0.5f;
        particles.StartSpeedMin = 0.2f;
        particles.StartSpeedMax = 0.5f;
        particles.StartSize = 0.12f;
        particles.StartColor = new Color(1f, 0.95f, 0.5f);
        particles.EndColor = new Color(1f, 0.95f, 0.5f, 0f);
        var stars = Animated(world, "Stars", "Fx/stun_stars_", 4, 8f, "Effects");
        stars.SetParent(effect, keepWorldPosition: false);
        stars.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        return effect;
    }

    private static SceneObject BuildHealthBar(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var holder = world.CreateObject("HPBar");
        var sliderObject = world.CreateObject("Slider", holder);
        sliderObject.Transform.LocalScale = new Vector3(0.8f, 0.6f, 1);
        var frame = sliderObject.AddComponent<SpriteRenderer>();
        frame.Sprite = sprites?.Find("Ui/bar_health_frame");
        frame.SortingLayer = "WorldUI";
        var fillObject = world.CreateObject("Fill", sliderObject);
        // The frame is one unit wide; the fill starts at its inner left edge and spans 0.9 of it.
        fillObject.Transform.LocalPosition = new Vector3(-0.45f, 0, 0);
        var fill = fillObject.AddComponent<SpriteRenderer>();
        fill.Sprite = sprites?.Find("Ui/bar_health_fill");
        fill.SortingLayer = "WorldUI";
        fill.SortingOrder = 1;
        fill.Color = Color.Green;
        var bar = sliderObject.AddComponent<EnemyHPBar>();
        bar.fill = fill;
        bar.fullScaleX = 1.8f;
        fillObject.Transform.LocalScale = new Vector3(bar.fullScaleX, 1, 1);
        return holder;
    }

    // The exit stays hidden (child 0 inactive) until the floor is cleared.
    private static SceneObject BuildPortal(World world)
    {
        var root = world.CreateObject(EnemyManager.PortalEndObjectName);
        var portal = Animated(world, "Portal", "Tiles/dungeon/portal_", 6, 8f, "Ground");
        portal.SetParent(root, keepWorldPosition: false);
        portal.SetActive(false);
        return root;
    }
}
