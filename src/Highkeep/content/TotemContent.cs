/*
 * Registers templates for three totems and for the spawner that chooses among them. The totems
 * share BuildTotem and differ in type, glyph and the aura given to the healing one, while
 * BuildSpawner looks the totems up again by the same path constants. BuildTotem puts the stone,
 * the trigger circle and the Totem component on the root, then hands the component the children it
 * works with. Those children start inactive, so a new totem shows just its stone and glyph.
 */
using System.Numerics;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The three totems and the spawner that puts one of them on a floor. A totem's children:
/// the glyph of its boon, the use button's holder, the burst and the healing aura.</summary>
public sealed class TotemContent : IContentFamily
{
    public const string ExpTotemPath = "Prefabs/Totems/Totem_Exp";
    public const string HealTotemPath = "Prefabs/Totems/Totem_Heal";
    public const string DamageTotemPath = "Prefabs/Totems/Totem_Damage";
    public const string SpawnerPath = "Prefabs/Totems/TotemSpawner";
    public const float AreaRadius = 1.5f;

    /// <summary>The totem's stone by floor style: dungeon, moss and ember.</summary>
    public static readonly string[] StyleSprites = ["Totems/totem_0", "Totems/totem_1", "Totems/totem_2"];

    public static readonly Color HealColor = new(0.45f, 1f, 0.5f);

    public void Register(World world)
    {
        // The totems go in before the spawner, whose builder finds them by these paths.
        world.Templates.Register(ExpTotemPath, w => BuildTotem(w, TotemType.Exp, "Totems/glyph_exp"));
        world.Templates.Register(HealTotemPath, w => BuildTotem(w, TotemType.Heal, "Totems/glyph_heal"));
        world.Templates.Register(DamageTotemPath, w => BuildTotem(w, TotemType.Damage, "Totems/glyph_damage"));
        world.Templates.Register(SpawnerPath, BuildSpawner);
    }

    private static SceneObject BuildSpawner(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("TotemSpawner");
        var spawner = root.AddComponent<TotemSpawner>();
        // OfType drops any path that has no template, so the array can be shorter than three. The
        // order stays experience, heal, damage.
        spawner.totemType = new[] { ExpTotemPath, HealTotemPath, DamageTotemPath }
            .Select(path => world.Templates.Find(path))
            .OfType<Template>()
            .ToArray();
        // Unlike the templates, a missing sprite stays as a null entry, so an index here still
        // matches the same index in StyleSprites.
        spawner.sprites = StyleSprites.Select(name => sprites?.Find(name)).ToArray();
        return root;
    }

    private static SceneObject BuildTotem(World world, TotemType type, string glyph)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("Totem_" + type);
        root.Layer = PhysicsLayers.Trigger;
        var stone = root.AddComponent<SpriteRenderer>();
        stone.Sprite = sprites?.Find(StyleSprites[0]);
        stone.SortingLayer = "Objects";
        var area = root.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = AreaRadius;
        var totem = root.AddComponent<Totem>();
        totem.type = type;

        var mark = world.CreateObject("Glyph", root);
        mark.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var markRenderer = mark.AddComponent<SpriteRenderer>();
        markRenderer.Sprite = sprites?.Find(glyph);
        markRenderer.SortingLayer = "Objects";
        markRenderer.SortingOrder = 1;

        // The holder stays active and carries the height of 2.2, while the "Use" object below it
        // is the one switched off.
        var holder = world.CreateObject("ButtonHolder", root);
        holder.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var button = world.CreateObject("Use", holder);
        var icon = button.AddComponent<SpriteRenderer>();
        icon.Sprite = sprites?.Find("Totems/use");
        icon.SortingLayer = "WorldUI";
        button.AddComponent<BubbleButton>().size = new Vector2(1f, 1f);
        // The click goes to this totem's own use method, so the Totem component has to exist
        // before the button is wired.
        button.GetComponent<BubbleButton>()!.OnClick += totem.use;
        button.SetActive(false);
        totem.button = button;

        var burst = world.CreateObject("Burst", root);
        burst.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var glow = burst.AddComponent<SpriteRenderer>();
        glow.Sprite = sprites?.Find("Totems/burst");
        glow.SortingLayer = "WorldUI";
        burst.SetActive(false);
        totem.particle_0 = burst;

        // Only the healing totem gets an aura; for the other two particle_1 is left unassigned
        // here.
        if (type == TotemType.Heal)
        {
            var aura = world.CreateObject("Aura", root);
            var sparks = aura.AddComponent<ParticleEmitter>();
            sparks.Sprite = sprites?.Find("Totems/spark");
            sparks.EmissionRate = 0;
            sparks.Lifetime = 1.2f;
            sparks.StartSpeedMin = 0.4f;
            sparks.StartSpeedMax = 1.2f;
            sparks.StartSize = 0.25f;
            sparks.StartColor = HealColor;
            // Sparks fade to the same green at zero alpha, so they thin out instead of changing
            // hue.
            sparks.EndColor = HealColor.WithAlpha(0);
            sparks.Gravity = new Vector2(0, 0.6f);
            sparks.SortingLayer = "Objects";
            aura.SetActive(false);
            totem.particle_1 = aura;
        }
        return root;
    }
}
