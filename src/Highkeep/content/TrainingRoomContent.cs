/*
 * Registers the "Training" scene and builds its room and dummies. Build lays out the floor, walls
 * and start point through PracticeRoom, then creates a TrainingDummySlot for each entry in
 * Dummies. A slot calls BuildDummy for the first dummy and for every later replacement, so a
 * change there reaches both. SpawnHero is separate from the room's construction;
 * TrainingHeroSwitch calls it to put a new hero where the old one stood.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>"Training": a walled room with five dummies to try the hero's attacks on — an ordinary
/// one, a ghost, one that never bleeds, a chest and a weak one. Their captions show health and state;
/// each stands up again a few seconds after it falls.</summary>
public sealed class TrainingRoomContent : IContentFamily
{
    public const string SceneName = "Training";
    public const string WallTag = PracticeRoom.WallTag;
    public const int Columns = 18;
    public const int Rows = 12;
    /// <summary>
    /// Given both to the AI as its speed and to the caption as the speed to compare with, so a
    /// dummy reads as slowed once its ms drops below 2.
    /// </summary>
    public const float DummySpeed = 2f;

    public static readonly Vector3 StartPoint = new(0, -3, 0);

    /// <summary>Kind, caption and where each dummy stands.</summary>
    public static readonly (DummyKind Kind, string Label, Vector3 Position)[] Dummies =
    {
        (DummyKind.Ordinary, "Dummy", new Vector3(-6, 1.5f, 0)),
        (DummyKind.Ghost, "Ghost", new Vector3(-3, 1.5f, 0)),
        (DummyKind.NoBleeding, "Never bleeds", new Vector3(0, 1.5f, 0)),
        (DummyKind.Chest, "Chest", new Vector3(3, 1.5f, 0)),
        (DummyKind.Weak, "Weak", new Vector3(6, 1.5f, 0)),
    };

    public enum DummyKind { Ordinary, Ghost, NoBleeding, Chest, Weak }

    public void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        PracticeRoom.Floor(world, sprites, Columns, Rows, variation: 5);
        PracticeRoom.Walls(world, Columns, Rows);
        PracticeRoom.Start(world, StartPoint);

        foreach (var (kind, label, position) in Dummies)
        {
            var slot = world.CreateObject("Slot_" + kind);
            slot.Transform.Position = position;
            // Only the delegate is set; the slot's dummy stays null, which makes its Start build
            // the first one. The loop variables are new on each pass, so every slot keeps its own
            // kind and label.
            slot.AddComponent<TrainingDummySlot>().build = (w, at) => BuildDummy(w, kind, label, at);
        }
    }

    /// <summary>
    /// Spawns a hero of the given type. The name matters: TrainingHeroSwitch finds the hero to
    /// replace by looking for "Player".
    /// </summary>
    public static SceneObject SpawnHero(World world, Template template, Vector3 position, int playerType)
    {
        var hero = world.Spawn(template, position);
        hero.Name = "Player";
        var movement = hero.GetComponent<PlayerMovement>();
        if (movement is not null)
        {
            // Set on the spawned instance, so one template serves all hero types. A template
            // without PlayerMovement still yields a named hero, but no type is applied.
            movement.playerType = playerType;
            movement.startInBattleScene = true;
        }
        return hero;
    }

    /// <summary>An enemy root (sprite, body, capsule) with its "EnemyHP" hit box, bar and caption.</summary>
    public static SceneObject BuildDummy(World world, DummyKind kind, string label, Vector3 position)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("Dummy_" + kind);
        root.Layer = PhysicsLayers.Enemy;
        root.Transform.Position = position;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = "Objects";
        sprite.Sprite = sprites?.Find(kind switch
        {
            DummyKind.Chest => "Tiles/dungeon/chest_closed",
            DummyKind.Ghost or DummyKind.Weak => "Enemies/Slime/idle_down_0",
            _ => "Enemies/Walker/idle_down_0",
        });
        // Ghost and Weak use the same slime sprite; the pale, see-through tint tells them apart.
        if (kind == DummyKind.Ghost) sprite.Color = new Color(0.75f, 0.85f, 1f, 0.55f);

        var body = root.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        // No gravity, because the room is seen from above. The damping brings a pushed dummy to
        // rest, and the frozen rotation keeps it upright.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.LinearDamping = 8f;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 0.4f);
        capsule.Offset = new Vector2(0, 0.15f);

        // A chest gets no AI, so this stays null and its caption can show only bleeding and death.
        AIMethods? ai = null;
        if (kind != DummyKind.Chest)
        {
            ai = root.AddComponent<AIMethods>();
            ai.ms = DummySpeed;
        }

        // The hit box is a child with its own trigger area, larger than the root's capsule, so the
        // area that takes hits is separate from the body's collision shape.
        var hitBoxObject = world.CreateObject("HitBox", root);
        hitBoxObject.Tag = EnemyHP.HitBoxTag;
        hitBoxObject.Layer = PhysicsLayers.Enemy;
        var area = hitBoxObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.8f, 0.9f);
        area.Offset = new Vector2(0, 0.4f);
        var hitBox = hitBoxObject.AddComponent<EnemyHP>();
        hitBox.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        hitBox.monetsTemplate = world.Templates.Find(EnemyEffectsContent.MonetsPath);
        hitBox.maxAmountMonets = 5;
        hitBox.isMonets = true;
        // Set per kind: 5 for the weak dummy, 20 for the chest and 60 for the ordinary, ghost and
        // never-bleeding ones.
        hitBox.maxHP = kind switch
        {
            DummyKind.Weak => 5,
            DummyKind.Chest => 20,
            _ => 60,
        };
        hitBox.isGhost = kind == DummyKind.Ghost;
        hitBox.dontBleeding = kind == DummyKind.NoBleeding;
        // A chest has no behaviour to hand its death to, so it goes at once.
        hitBox.chest = hitBox.justDestr = kind == DummyKind.Chest;
        EnemyEffectsContent.AddHealthBar(world, root, hitBox);

        var captionObject = world.CreateObject("Caption", root);
        captionObject.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var text = captionObject.AddComponent<TextRenderer>();
        text.FontSize = 0.28f;
        text.SortingLayer = "WorldUI";
        var caption = captionObject.AddComponent<TrainingDummyCaption>();
        // The caption reads these in LateUpdate, so they are filled in here, before the finished
        // dummy is returned.
        caption.hitBox = hitBox;
        caption.ai = ai;
        caption.label = label;
        caption.baseSpeed = DummySpeed;
        return root;
    }
}
