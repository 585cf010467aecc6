/*
 * Turns the object classes named in a map into scene objects. All links each class name to a
 * builder, which reads a MapObjectContext, creates a root under c.Parent and adds its colliders
 * and components. Markers, walls and areas are placed by the object's centre, while things that
 * stand are placed by their feet, so their colliders are offset upwards. Pieces that block use the
 * Collisions layer and tag, and areas to walk into are triggers on the Trigger layer. A missing or
 * bad required property throws c.Problem, which names the map object.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Presentation;
using Highkeep.Items;
using Highkeep.UI;

namespace Highkeep.Content.Maps;

/// <summary>The object classes a map may name besides template paths.</summary>
public static class MapObjectKinds
{
    public const string StartPoint = "StartPoint";
    public const string PortalStart = "PortalStart";
    public const string MenuMap = "MenuMap";
    public const string Prop = "Prop";
    public const string House = "House";
    public const string Chest = "Chest";
    public const string Npc = "NPC";
    public const string Switcher = "Switcher";
    public const string Pass = "Pass";
    /// <summary>
    /// Maps write this class as "Collider", though the scene object built from it is named "Wall".
    /// </summary>
    public const string Wall = "Collider";
    public const string EndLevel = "EndLevel";

    public const string TownsfolkController = "Town/Townsfolk";
    /// <summary>
    /// Valid looks run from 0 to 2. Each one names a pair of sprites, "Town/house_N" and
    /// "Town/roof_N", so raising this count calls for both.
    /// </summary>
    public const int HouseLooks = 3;
    public const int PassPromptLine = 29;
    public const string PlayerTag = "Player";

    /// <summary>Height of a house's front above its feet, where the roof begins.</summary>
    public const float HouseFrontHeight = 1.8f;
    /// <summary>
    /// Width and height of the rectangle the walls follow, starting at the feet. The side and back
    /// walls are centred on its edges and are 0.3 thick, so the clear space between the sides is
    /// 2.9, not 3.2.
    /// </summary>
    public static readonly Vector2 HouseInside = new(3.2f, 3.6f);
    public const float DoorWidth = 1.1f;

    /// <summary>
    /// Names are matched with exact case, and a duplicate name throws while the table is built. The
    /// strings after a builder are the properties it reads itself; a builder that starts reading
    /// another one must list it here, or it will be taken for a public field.
    /// </summary>
    public static IReadOnlyDictionary<string, MapObjectKind> All { get; } = new[]
    {
        new MapObjectKind(StartPoint, c => Marker(c, StartPoint)),
        new MapObjectKind(PortalStart, c => Marker(c, PortalStart)),
        new MapObjectKind(Prop, BuildProp, "sprite", "solid", "frames", "fps", "layer"),
        new MapObjectKind(House, BuildHouse, "look"),
        new MapObjectKind(Chest, BuildChest),
        new MapObjectKind(Npc, BuildNpc),
        new MapObjectKind(Switcher, BuildSwitcher),
        new MapObjectKind(Pass, BuildPass, "toX", "toY"),
        new MapObjectKind(Wall, BuildWall),
        new MapObjectKind(EndLevel, BuildEndLevel),
    }.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>
    /// Uses the class name and ignores the name given in the map, because other code finds the
    /// hero's start with World.Find("StartPoint").
    /// </summary>
    private static SceneObject Marker(MapObjectContext c, string name)
    {
        var marker = c.World.CreateObject(name, c.Parent);
        marker.Transform.Position = new Vector3(c.Center, 0);
        return marker;
    }

    /// <summary>A standing sprite (tree, well, stall, torch...), sorted by its feet; a solid one
    /// blocks with a box the width of the object at its feet.</summary>
    private static SceneObject BuildProp(MapObjectContext c)
    {
        // The sprite and frame count are checked before the object is created, so a bad value
        // leaves no half-built prop behind.
        var sprite = c.RequireSprite("sprite");
        var frames = c.Properties.GetInt("frames");
        if (frames < 0) throw c.Problem("frames", $"cannot be negative, found {frames}");
        var prop = c.World.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : c.RequireString("sprite"), c.Parent);
        prop.Transform.Position = new Vector3(c.Foot, 0);
        var renderer = prop.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = c.Properties.GetString("layer", "Objects");
        if (frames > 0)
        {
            var name = c.RequireString("sprite");
            // Frame names are the prefix plus an index: "torch_0" and "torch" both give "torch_",
            // and 3 frames then look up torch_0, torch_1 and torch_2. A frame that is not found
            // becomes a null entry and does not throw.
            var prefix = name.EndsWith("_0", StringComparison.Ordinal) ? name[..^1] : name + "_";
            var loop = prop.AddComponent<FrameLoop>();
            loop.frames = Enumerable.Range(0, frames).Select(i => c.Sprites?.Find(prefix + i)).ToArray();
            loop.framesPerSecond = c.Properties.GetFloat("fps", 8f);
        }
        prop.AddComponent<SortingOrderAtStart>();
        if (c.Properties.GetBool("solid"))
        {
            var size = c.Size;
            // Only the lowest part blocks, between 0.3 and 0.6 high, so the hero can pass behind a
            // tall prop. An object 1 wide and 2 high gets a 1 by 0.6 box, raised by 0.3 so that
            // its lower edge lies on the feet. The minimums keep an object without a size solid.
            var height = MathF.Max(0.3f, MathF.Min(size.Y, 0.6f));
            var box = prop.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(MathF.Max(size.X, 0.3f), height);
            box.Offset = new Vector2(0, height / 2f);
            prop.Layer = PhysicsLayers.Collisions;
            prop.Tag = MapSceneLoader.CollisionsTag;
        }
        return prop;
    }

    /// <summary>A house standing on the object's lower edge: children 0 the front, 1 the roof, 2 the
    /// door; walls round the inside leave a doorway in the front, and the inside is the trigger area.</summary>
    private static SceneObject BuildHouse(MapObjectContext c)
    {
        var look = c.Properties.GetInt("look");
        if (look is < 0 or >= HouseLooks) throw c.Problem("look", $"must be 0..{HouseLooks - 1}, found {look}");
        var world = c.World;
        var house = world.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : "House", c.Parent);
        house.Transform.Position = new Vector3(c.Foot, 0);
        // The root holds the inside area and so sits on the Trigger layer; the walls need the
        // Collisions layer and are therefore separate children.
        house.Layer = PhysicsLayers.Trigger;

        var front = world.CreateObject("House", house);
        var frontRenderer = front.AddComponent<SpriteRenderer>();
        frontRenderer.Sprite = c.Sprites?.Find("Town/house_" + look);
        frontRenderer.SortingLayer = "Objects";
        front.AddComponent<SortingOrderAtStart>();

        var roof = world.CreateObject("Roof", house);
        roof.Transform.LocalPosition = new Vector3(0, HouseFrontHeight, 0);
        var roofRenderer = roof.AddComponent<SpriteRenderer>();
        roofRenderer.Sprite = c.Sprites?.Find("Town/roof_" + look);
        roofRenderer.SortingLayer = "Foreground";

        // An empty object that must be created after the front and roof and before the walls to
        // keep child index 2. The walls take the indexes from 3 on.
        world.CreateObject("Door", house);

        var inside = house.AddComponent<BoxCollider2D>();
        inside.IsTrigger = true;
        // Clear of the walls, so only visitors set it off.
        inside.Size = new Vector2(HouseInside.X - 0.8f, HouseInside.Y - 0.9f);
        // The area is 2.4 by 2.7 and reaches from 0.35 to 3.05 above the feet. The front wall ends
        // at 0.3, the back wall begins at 3.45 and the sides begin at 1.45 from the middle, so it
        // touches none of them.
        inside.Offset = new Vector2(0, 0.35f + inside.Size.Y / 2f);
        house.AddComponent<HouseController>();

        var half = HouseInside.X / 2f;
        // Each front piece is (3.2 - 1.1) / 2 = 1.05 wide. The left one runs from -1.6 to -0.55
        // and the right one mirrors it, which leaves the 1.1 doorway in the middle.
        var frontPiece = (HouseInside.X - DoorWidth) / 2f;
        HouseWall(world, house, new Vector2(-half + frontPiece / 2f, 0.15f), new Vector2(frontPiece, 0.3f));
        HouseWall(world, house, new Vector2(half - frontPiece / 2f, 0.15f), new Vector2(frontPiece, 0.3f));
        HouseWall(world, house, new Vector2(-half, HouseInside.Y / 2f), new Vector2(0.3f, HouseInside.Y));
        HouseWall(world, house, new Vector2(half, HouseInside.Y / 2f), new Vector2(0.3f, HouseInside.Y));
        HouseWall(world, house, new Vector2(0, HouseInside.Y), new Vector2(HouseInside.X, 0.3f));
        return house;
    }

    /// <summary>
    /// The centre is relative to the house's feet, since it is set as a local position.
    /// </summary>
    private static void HouseWall(World world, SceneObject house, Vector2 centre, Vector2 size)
    {
        var wall = world.CreateObject("Wall", house);
        wall.Layer = PhysicsLayers.Collisions;
        wall.Tag = MapSceneLoader.CollisionsTag;
        wall.Transform.LocalPosition = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>A chest: a solid box with a hit box that the hero breaks; it pays out through
    /// <see cref="Game.Chest"/>.</summary>
    private static SceneObject BuildChest(MapObjectContext c)
    {
        var world = c.World;
        var chest = world.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : "Chest", c.Parent);
        chest.Layer = PhysicsLayers.Collisions;
        chest.Tag = MapSceneLoader.CollisionsTag;
        chest.Transform.Position = new Vector3(c.Foot, 0);
        var renderer = chest.AddComponent<SpriteRenderer>();
        renderer.Sprite = c.Sprites?.Find("Tiles/dungeon/chest_closed");
        renderer.SortingLayer = "Objects";
        chest.AddComponent<SortingOrderAtStart>();
        var box = chest.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.5f);
        box.Offset = new Vector2(0, 0.1f);
        var pays = chest.AddComponent<Game.Chest>();
        // Either template is null if it is not registered; the chest is built all the same.
        pays.monetsTemplate = world.Templates.Find(EnemyEffectsContent.MonetsPath);
        pays.equipTemplate = world.Templates.Find(ItemContent.GroundItemPath);

        // The hit box is a child because an object has one layer and one tag: the chest itself
        // blocks on Collisions, while this part is found as an enemy's hit box. Its area is larger
        // than the solid box, so it can be reached from outside.
        var hitBoxObject = world.CreateObject("HitBox", chest);
        hitBoxObject.Tag = EnemyHP.HitBoxTag;
        hitBoxObject.Layer = PhysicsLayers.Enemy;
        var area = hitBoxObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.9f, 0.8f);
        area.Offset = new Vector2(0, 0.3f);
        var hitBox = hitBoxObject.AddComponent<EnemyHP>();
        hitBox.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        hitBox.maxHP = 20;
        hitBox.chest = true;
        hitBox.justDestr = true;
        EnemyEffectsContent.AddHealthBar(world, chest, hitBox);
        return chest;
    }

    /// <summary>
    /// Stands on the object's feet and blocks with a small circle there. The sprite set here is a
    /// fixed first picture, and the shared townsfolk controller supplies the animation.
    /// </summary>
    private static SceneObject BuildNpc(MapObjectContext c)
    {
        var world = c.World;
        var npc = world.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : "NPC", c.Parent);
        npc.Layer = PhysicsLayers.Collisions;
        npc.Tag = MapSceneLoader.CollisionsTag;
        npc.Transform.Position = new Vector3(c.Foot, 0);
        var renderer = npc.AddComponent<SpriteRenderer>();
        renderer.Sprite = c.Sprites?.Find("Town/townsfolk_0_0");
        renderer.SortingLayer = "Objects";
        var animation = npc.AddComponent<AnimationController>();
        animation.ReplaceController(TownsfolkController);
        npc.AddComponent<SortingOrderAtStart>();
        var body = npc.AddComponent<CircleCollider2D>();
        body.Radius = 0.3f;
        body.Offset = new Vector2(0, 0.2f);
        npc.AddComponent<NPC>();
        return npc;
    }

    /// <summary>
    /// The object's rectangle becomes the trigger area, and Game.Switcher on the same object
    /// supplies the behaviour.
    /// </summary>
    private static SceneObject BuildSwitcher(MapObjectContext c)
    {
        var area = TriggerArea(c, "Switcher");
        area.AddComponent<Game.Switcher>();
        return area;
    }

    /// <summary>A passage: this object is one end, the properties toX and toY (map pixels) the
    /// other; each end shows its "Go through" prompt while the hero stands there.</summary>
    private static SceneObject BuildPass(MapObjectContext c)
    {
        // Both are checked with Contains before anything is created, because 0 is a valid
        // coordinate and could not be told from a missing one by its value.
        if (!c.Properties.Contains("toX")) throw c.Problem("toX", "is required: the other end's x in map pixels");
        if (!c.Properties.Contains("toY")) throw c.Problem("toY", "is required: the other end's y in map pixels");
        var world = c.World;
        var pass = world.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : "Pass", c.Parent);
        var passage = pass.AddComponent<Game.Pass>();
        var other = Platform.Content.TiledMap.ToWorld(c.Properties.GetFloat("toX"), c.Properties.GetFloat("toY"));
        // The pass itself is given no position, as both ends are placed in world coordinates. Each
        // end's prompt is tied to its own method, so swapping pass0 and pass1 would swap what the
        // two prompts do.
        passage._0 = PassEnd(c, pass, "End_0", c.Center, passage.pass0);
        passage._1 = PassEnd(c, pass, "End_1", other, passage.pass1);
        return pass;
    }

    private static SceneObject PassEnd(MapObjectContext c, SceneObject pass, string name, Vector2 at, Action go)
    {
        var world = c.World;
        var end = world.CreateObject(name, pass);
        end.Layer = PhysicsLayers.Trigger;
        end.Transform.Position = new Vector3(at, 0);
        var area = end.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        // Both ends take the size of the map object, with at least 1 unit each way: 0.5 by 2
        // becomes 1 by 2, and a point without a size becomes 1 by 1.
        area.Size = new Vector2(MathF.Max(c.Size.X, 1f), MathF.Max(c.Size.Y, 1f));
        end.AddComponent<PassTrigger>();
        var prompt = world.CreateObject("Prompt", end);
        prompt.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var text = prompt.AddComponent<TextRenderer>();
        // The prompt's text is looked up once, when the pass is built.
        text.Text = LanguageLines.getLine(PassPromptLine);
        text.FontSize = 0.35f;
        text.SortingLayer = "WorldUI";
        var button = prompt.AddComponent<BubbleButton>();
        button.size = new Vector2(2f, 0.8f);
        button.OnClick += go;
        prompt.SetActive(false);
        return end;
    }

    /// <summary>An invisible wall the size of the object.</summary>
    private static SceneObject BuildWall(MapObjectContext c)
    {
        var wall = c.World.CreateObject("Wall", c.Parent);
        wall.Layer = PhysicsLayers.Collisions;
        wall.Tag = MapSceneLoader.CollisionsTag;
        wall.Transform.Position = new Vector3(c.Center, 0);
        // The wall is placed by its centre, so the box needs no offset.
        wall.AddComponent<BoxCollider2D>().Size = c.Size;
        return wall;
    }

    /// <summary>The floor's exit: "PortalEndObject", whose hidden child 0 is the portal; the level end
    /// goes into it once its template exists.</summary>
    private static SceneObject? BuildEndLevel(MapObjectContext c)
    {
        var world = c.World;
        var portal = world.Spawn(EnemyEffectsContent.PortalEndPath, new Vector3(c.Center, 0), 0, c.Parent);
        // The portal is required, so a missing template stops the build with a problem.
        if (portal is null) throw c.Problem($"needs the template '{EnemyEffectsContent.PortalEndPath}', which is not registered");
        // The level end is optional: without its template, or without a child to hold it, the
        // portal is still returned and the gap is only logged.
        if (MapSceneLoader.FindTemplate(world, EndLevel) is { } levelEnd && portal.ChildCount > 0)
            world.Spawn(levelEnd, new Vector3(c.Center, 0), 0, portal.GetChild(0));
        else
            MapSceneLoader.LogAwaited(world, EndLevel);
        return portal;
    }

    /// <summary>
    /// The box is exactly the object's size with no minimum, so the map should draw a rectangle
    /// here and not a point.
    /// </summary>
    private static SceneObject TriggerArea(MapObjectContext c, string fallbackName)
    {
        var area = c.World.CreateObject(c.Source.Name.Length > 0 ? c.Source.Name : fallbackName, c.Parent);
        area.Layer = PhysicsLayers.Trigger;
        area.Transform.Position = new Vector3(c.Center, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = c.Size;
        return area;
    }
}
