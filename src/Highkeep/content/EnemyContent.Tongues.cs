/*
 * Registers and builds the late enemies together with the objects they bring into play. The
 * builders are tied by template paths: the smoker holds the tongue's template, the tongue holds
 * the button's, the vamp holds its beam's, and the divider holds the splitter's, which in turn
 * refers to itself and to its puff. Each builder looks these up when it runs, so the paths must be
 * registered by then. The enemies start from EnemyRoot, except the splitter, which is a reworked
 * Walker.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Content;

/// <summary>The late enemies: the tongued smoker with its tongue and escape button, the draining vamp
/// with its beam, the necromancer that raises skeletons, the brood that bursts and the splitter that
/// halves when it dies.</summary>
public sealed partial class EnemyContent
{
    /// <summary>
    /// This path builds the smoker itself; the tongue it shoots is under SmokerTonguePath.
    /// </summary>
    public const string TonguePath = "Prefabs/Enemies/Tongue";
    public const string SmokerTonguePath = "Prefabs/Enemies/SmokerTongue";
    public const string TongueButtonPath = "Prefabs/Enemies/TongueButton";
    public const string VampPath = "Prefabs/Enemies/Vamp";
    public const string VampBeamPath = "Prefabs/Effects/VampBeam";
    public const string NecromancerPath = "Prefabs/Enemies/Necromancer";
    public const string DividerPath = "Prefabs/Enemies/Divider";
    public const string SplitterPath = "Prefabs/Enemies/Splitter";
    public const string SplitPuffPath = "Prefabs/Effects/SplitPuff";
    public const string TongueButtonSprite = "Ui/attack_button";
    public const int TongueButtonSize = 120;
    public const int TongueCanvasOrder = 5;

    public static readonly CreatureSheet SmokerSheet = new("Smoker", 4, 6, "attack", 6, 6);
    public static readonly CreatureSheet VampSheet = new("Vamp", 4, 6, "attack", 6, 6);
    public static readonly CreatureSheet NecromancerSheet = new("Necromancer", 4, 6, "attack", 6, 6);
    /// <summary>
    /// Used by the divider, so its sprites are under Enemies/Brood although the object is called
    /// Divider.
    /// </summary>
    public static readonly CreatureSheet BroodSheet = new("Brood", 4, 6, "attack", 6, 6);
    public static readonly Color TongueColor = new(0.85f, 0.35f, 0.45f);
    public static readonly Color BeamColor = new(0.9f, 0.15f, 0.25f, 0.8f);
    public static readonly Color SplitterTint = new(1f, 0.75f, 0.5f);

    public const float DividerScale = 1.2f;
    /// <summary>
    /// Works together with SplitterDivisor: a size of 1 divided by 1.5 gives about 0.67, which is
    /// below 0.9, so a half does not split again. A divisor of 1.1 would give 0.91 and allow
    /// another round.
    /// </summary>
    public const float SplitterMinSize = 0.9f;
    public const float SplitterDivisor = 1.5f;

    private static readonly Lazy<AnimatorControllerAsset> SmokerController = new(() => RunnerController(SmokerSheet));
    /// <summary>
    /// The vamp borrows the rover's graph: WindUp serves as the start of the drain, and the looping
    /// Charge state lasts while Attack is set. The suffix keeps its asset name apart from the
    /// rover's.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> VampController = new(() =>
        AnimatorControllerAsset.Parse(RoverJson(VampSheet), "Enemies/" + VampSheet.Name + "_Drain"));
    /// <summary>
    /// Built without strike curves, so its attack clips switch no damage area.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> NecromancerController = new(() => MeleeController(NecromancerSheet, strikes: false));
    private static readonly Lazy<AnimatorControllerAsset> DividerController = new(() => RunnerController(BroodSheet));

    /// <summary>
    /// The list is not sorted by need: SmokerTongue looks up the button, which is registered after
    /// it. A builder here may therefore run only once the paths it looks up are in place. The
    /// necromancer also needs WalkerPath, which is not registered in this method.
    /// </summary>
    internal static void RegisterLateEnemies(World world)
    {
        world.Templates.Register(SmokerTonguePath, SmokerTongue);
        world.Templates.Register(TongueButtonPath, TongueButton);
        world.Templates.Register(TonguePath, Smoker);
        world.Templates.Register(VampBeamPath, VampBeam);
        world.Templates.Register(VampPath, Vamp);
        world.Templates.Register(NecromancerPath, Necromancer);
        world.Templates.Register(SplitPuffPath, SplitPuff);
        world.Templates.Register(SplitterPath, Splitter);
        world.Templates.Register(DividerPath, Divider);
    }

    private static SceneObject Smoker(World world)
    {
        var root = EnemyRoot(world, new EnemyLook("Smoker", SmokerController.Value, "Enemies/Smoker/idle_down_0", Color.White, 38, 1.8f, 8), out _);
        Blocker(root);
        var smoker = root.AddComponent<Smoker_0>();
        smoker.tongueTimer = 0.5f;
        // Only the template is handed over; no tongue is made along with the smoker.
        smoker.tongueTemplate = world.Templates.Find(SmokerTonguePath);
        return root;
    }

    /// <summary>The head is a small trigger with a body of its own, so it meets walls as it flies; the
    /// line from the mouth is drawn in world space.</summary>
    private static SceneObject SmokerTongue(World world)
    {
        // Created without a parent, so it does not move along with the smoker that shot it.
        var tongue = world.CreateObject("SmokerTongue");
        tongue.Layer = PhysicsLayers.EnemyAttack;
        var body = tongue.AddComponent<Body2D>();
        // A dynamic body without gravity or rotation flies level and keeps its angle. NeverSleep
        // keeps it in the simulation even while it is still.
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.NeverSleep = true;
        var head = tongue.AddComponent<CircleCollider2D>();
        head.IsTrigger = true;
        head.Radius = 0.25f;
        var line = tongue.AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = TongueColor;
        line.SortingLayer = "Effects";
        // The tongue brings up the escape button, so the smoker needs no knowledge of it.
        tongue.AddComponent<Tongue>().buttonTemplate = world.Templates.Find(TongueButtonPath);
        return tongue;
    }

    /// <summary>A canvas of its own that follows the held hero; its first child is the image that is
    /// tapped and flashes.</summary>
    private static SceneObject TongueButton(World world)
    {
        // Both the lookup service and the sprite may be missing, as in a world made without
        // assets; the button is then built with a null sprite and the rest of its parts intact.
        var sprites = world.Services.Find<ISpriteLookup>();
        var button = world.CreateObject("TongueButton");
        button.AddComponent<Canvas>().SortOrder = TongueCanvasOrder;
        button.AddComponent<TongueQTE>();
        // Has to stay the first child, so anything added to the canvas later must come after it.
        var press = world.CreateObject("Press", button);
        var rect = press.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(TongueButtonSize, TongueButtonSize);
        var image = press.AddComponent<UiImage>();
        image.Sprite = sprites?.Find(TongueButtonSprite);
        // Starts in the bright colour of the flash, taken from Tongue so that the two stay the
        // same.
        image.Color = Tongue.FlashBright;
        press.AddComponent<UiButton>();
        return button;
    }

    private static SceneObject Vamp(World world)
    {
        var root = EnemyRoot(world, new EnemyLook("Vamp", VampController.Value, "Enemies/Vamp/idle_down_0", Color.White, 34, 1.9f, 8), out _);
        Blocker(root);
        // The behaviour gets the beam as a template, and the beam is built apart from the vamp.
        root.AddComponent<Vamp_0>().vampEffect = world.Templates.Find(VampBeamPath);
        return root;
    }

    /// <summary>Lies along its own x axis; the vamp turns it at the hero and stretches it to him.</summary>
    private static SceneObject VampBeam(World world)
    {
        var beam = world.CreateObject("VampBeam");
        var line = beam.AddComponent<LineRenderer>();
        // Local space is what lets the beam be aimed and stretched through its transform. The end
        // point is 1 unit out, so an x scale of 3 puts it 3 units away and the scale can simply be
        // the distance.
        line.UseWorldSpace = false;
        line.EndPoint = new Vector2(1, 0);
        line.Width = 0.18f;
        line.Color = BeamColor;
        line.SortingLayer = "Effects";
        return beam;
    }

    private static SceneObject Necromancer(World world)
    {
        var root = EnemyRoot(world, new EnemyLook("Necromancer", NecromancerController.Value, "Enemies/Necromancer/idle_down_0", Color.White, 45, 1.6f, 12), out _);
        Blocker(root);
        // What it raises are walkers built from the ordinary walker template, so changes to that
        // template show up here too.
        root.AddComponent<Necromancery>().resurrectTemplate = world.Templates.Find(WalkerPath);
        return root;
    }

    private static SceneObject Divider(World world)
    {
        var root = EnemyRoot(world, new EnemyLook("Divider", DividerController.Value, "Enemies/Brood/idle_down_0", Color.White, 50, 1.5f, 6), out _);
        // Enlarges x and y only and leaves the depth scale at 1.
        root.Transform.LocalScale = new Vector3(DividerScale, DividerScale, 1);
        Blocker(root);
        var brood = root.AddComponent<Uterus_0>();
        brood.divideTimer = 1.5f;
        // The brood's children are splitters, so each of them can split once more when it dies.
        brood.child = world.Templates.Find(SplitterPath);
        brood.min_count = 2;
        brood.max_count = 4;
        return root;
    }

    /// <summary>Laid out as a piece must be: the strike first, the hit box second. It splits in two once;
    /// its halves are too small to split again.</summary>
    private static SceneObject Splitter(World world)
    {
        // Takes the slime's controller and sprites but the walker's structure, which supplies the
        // strike and hit box children needed below.
        var root = Walker(world, new EnemyLook("Splitter", SlimeController.Value, "Enemies/Slime/idle_down_0", SplitterTint, 24, 1.9f, 3), straight: false, ghost: false);
        // The order of the two moves matters. Placing the hit box at 1 first and then pulling the
        // strike from behind it to 0 would push the hit box on to 2.
        root.FindChild(StrikeChildName)!.SetSiblingIndex(0);
        var hitBox = root.FindChild(HitBoxName)!;
        hitBox.SetSiblingIndex(1);
        // The flag and the Divide component belong together on the hit box object, the one marking
        // the health as splitting and the other saying into what.
        hitBox.GetComponent<EnemyHP>()!.divide = true;
        var split = hitBox.AddComponent<Divide>();
        // Refers to its own path, so a piece is again a full splitter; only the size limit ends
        // the chain.
        split.part = world.Templates.Find(SplitterPath);
        split.expl = world.Templates.Find(SplitPuffPath);
        // Equal bounds fix the number of pieces at two.
        split.min_count = 2;
        split.max_count = 2;
        split.minSize = SplitterMinSize;
        split.div = SplitterDivisor;
        return root;
    }

    private static SceneObject SplitPuff(World world)
    {
        var puff = world.CreateObject("SplitPuff");
        var particles = puff.AddComponent<ParticleEmitter>();
        particles.Sprite = world.Services.Find<ISpriteLookup>()?.Find("Fx/smoke_0");
        particles.SortingLayer = "Effects";
        // At 40 a second with a life of 0.5 seconds, about 20 particles are alive at once.
        particles.EmissionRate = 40f;
        particles.Lifetime = 0.5f;
        particles.StartSpeedMin = 0.5f;
        particles.StartSpeedMax = 1.2f;
        particles.StartSize = 0.3f;
        particles.StartColor = SplitterTint;
        // Repeats the red, green and blue of SplitterTint with alpha 0, so the puff fades without
        // changing hue; a new tint has to be copied here as well.
        particles.EndColor = new Color(1f, 0.75f, 0.5f, 0f);
        return puff;
    }
}
