using System.Numerics;
using Highkeep.Items;
using Highkeep.Platform.Core;

namespace Highkeep.Game;

/// <summary>A chest that pays out once when broken: coins about half the time, the pickup's own
/// reward (potions) a third of the time, a piece of equipment a sixth of the time.</summary>
public sealed class Chest : Component
{
    public static readonly Vector3 PickupLift = new(0, 1, 0);

    public Template? monetsTemplate;
    public Template? equipTemplate;

    public void destrEvent()
    {
        var roll = World.Random.Range(0, 12);
        if (roll <= 9)
        {
            if (monetsTemplate is null) return;
            var pickup = World.Spawn(monetsTemplate, Transform.Position + PickupLift);
            if (roll <= 5 && pickup.GetComponent<MonetsEffect>() is { } effect) effect.monets = true;
            return;
        }
        if (equipTemplate is null) return;
        var drop = World.Spawn(equipTemplate, Transform.Position);
        var itemClass = World.Random.Range(0, 3);
        var type = World.Random.Range(0, 4);
        var tier = World.Random.Range(0, 10) < 7 ? World.Random.Range(0, 3) : World.Random.Range(3, 5);
        if (drop.ChildCount > 1 && drop.GetChild(1).GetComponent<ThrowedItem>() is { } item)
            item.id = 100 * itemClass + 10 * type + tier;
    }
}
