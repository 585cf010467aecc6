using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Items;

/// <summary>An item lying on the ground. Walking over it shows a bubble with its picture and how its
/// value compares with the item of its class and type that is worn now; the bubble's button picks it up.</summary>
public sealed class ThrowedItem : Component
{
    public static readonly Color BetterColor = Color.FromBytes(0, 250, 0);
    public static readonly Color WorseColor = Color.FromBytes(250, 0, 0);

    public int id;

    private SceneObject? _bubble;
    private SpriteRenderer? _picture;
    private TextRenderer? _comparison;

    protected override void Awake()
    {
        ItemDatabase.build(World);
        if (GameObject.ChildCount == 0)
        {
            World.Log.WriteOnce("throwed:bubble", $"Ground item '{GameObject.Name}' has no bubble");
            return;
        }
        _bubble = GameObject.GetChild(0);
        _picture = GrandChild(_bubble, 0)?.GetComponent<SpriteRenderer>();
        _comparison = GrandChild(_bubble, 1)?.GetComponent<TextRenderer>();
        if (_bubble.GetComponent<BubbleButton>() is { } button)
            button.OnClick += take;
    }

    protected override void Start()
    {
        // The picture on the ground; the id is set by whoever spawned the item, after it woke.
        if (GetComponent<SpriteRenderer>() is { } ground && ItemDatabase.getItemById(id) is { } item)
            ground.Sprite = item.sprite;
    }

    protected override void OnTriggerEnter(Collider2D other) => showBubble();

    protected override void OnTriggerExit(Collider2D other) => hideBubble();

    public void showBubble()
    {
        var item = ItemDatabase.getItemById(id);
        if (item is null)
        {
            World.Log.WriteOnce("throwed:id:" + id, $"Ground item '{GameObject.Name}' holds id {id}, which names no item");
            return;
        }
        if (_bubble is null) return;
        _bubble.SetActive(true);
        if (_picture is not null) _picture.Sprite = item.sprite;
        var worn = World.FindObjectOfType<InventoryManager>()?.takedItems[item.heroClass, item.itemType];
        var difference = item.value - (worn?.value ?? 0);
        if (_comparison is null) return;
        _comparison.Text = comparisonText(difference);
        _comparison.Color = comparisonColor(difference);
    }

    public void hideBubble() => _bubble?.SetActive(false);

    /// <summary>Wears this item (dropping the one it replaces) and removes it from the ground.</summary>
    public void take()
    {
        var inventory = World.FindObjectOfType<InventoryManager>();
        if (inventory is null)
        {
            World.Log.WriteOnce("throwed:inventory", "No inventory to put the ground item into; it stays on the ground");
            return;
        }
        inventory.putOn(id);
        World.Destroy(GameObject.Parent ?? GameObject);
    }

    /// <summary>"+" and the difference when the ground item is better, else "-" and its size (so "-0" when equal).</summary>
    public static string comparisonText(int difference) => difference > 0 ? "+" + difference : "-" + Math.Abs(difference);

    public static Color comparisonColor(int difference) => difference > 0 ? BetterColor : WorseColor;

    /// <summary>The HUD hides every bubble whenever it shows or hides its buttons.</summary>
    public static void hideAllBubbles(World world)
    {
        foreach (var ground in world.FindObjectsOfType<ThrowedItem>())
            ground.hideBubble();
    }

    private static SceneObject? GrandChild(SceneObject bubble, int index) =>
        bubble.ChildCount > index && bubble.GetChild(index).ChildCount > 0 ? bubble.GetChild(index).GetChild(0) : null;
}
