/*
 * Registers the template for an item lying on the ground and builds its object tree: a root
 * holding a shadow and the item, with the bubble under the item. The item's picture, the bubble's
 * picture and the comparison text are created empty here.
 */
using System.Numerics;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The ground item: a shadow, then the item itself (picture, pickup trigger, <see cref="ThrowedItem"/>)
/// with its hidden bubble holding the picture and the comparison text.</summary>
public sealed class ItemContent : IContentFamily
{
    public const string GroundItemPath = "Prefabs/ThrowedItem";

    /// <summary>
    /// A static constructor runs once per process, so the reset is added once however many worlds
    /// are made. It puts in a new list instead of clearing the old one, so a reference kept from
    /// before still points to the old entries.
    /// </summary>
    static ItemContent() => GameWorld.AddStaticReset(() => ItemDatabase.DB = new List<ItemDatabase.Item>());

    public void Register(World world) => world.Templates.Register(GroundItemPath, BuildGroundItem);

    private static SceneObject BuildGroundItem(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("ThrowedItem");

        // A sibling of the item, not its child, so moving the item object leaves the shadow where
        // it is.
        var shadow = world.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = sprites?.Find("Fx/shadow_s");
        shadowRenderer.SortingLayer = "Ground";

        var item = world.CreateObject("Item", root);
        item.Layer = PhysicsLayers.Pickup;
        item.AddComponent<SpriteRenderer>().SortingLayer = "Objects";
        var area = item.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.5f;
        item.AddComponent<ThrowedItem>();

        var bubble = world.CreateObject("Bubble", item);
        bubble.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var frame = bubble.AddComponent<SpriteRenderer>();
        frame.Sprite = sprites?.Find("Ui/dialogue_box");
        frame.SortingLayer = "WorldUI";
        bubble.AddComponent<BubbleButton>().size = new Vector2(1.5f, 1f);

        // The slot carries the offset and the 0.6 scale, so the picture inside keeps a neutral
        // transform of its own.
        var pictureSlot = world.CreateObject("PictureSlot", bubble);
        pictureSlot.Transform.LocalPosition = new Vector3(-0.35f, 0, 0);
        pictureSlot.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var picture = world.CreateObject("Picture", pictureSlot).AddComponent<SpriteRenderer>();
        picture.SortingLayer = "WorldUI";
        // Frame and picture share a sorting layer; the order lifts the picture, and the text below
        // likewise, above the frame.
        picture.SortingOrder = 1;

        var comparisonSlot = world.CreateObject("Comparison", bubble);
        comparisonSlot.Transform.LocalPosition = new Vector3(0.35f, 0, 0);
        var text = world.CreateObject("Text", comparisonSlot).AddComponent<TextRenderer>();
        text.FontSize = 0.35f;
        text.SortingLayer = "WorldUI";
        text.SortingOrder = 1;

        // Hiding the bubble hides its picture and text with it, so neither needs switching off
        // separately.
        bubble.SetActive(false);
        return root;
    }
}
