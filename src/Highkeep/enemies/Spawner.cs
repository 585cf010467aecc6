using Highkeep.Platform.Core;

namespace Highkeep.Enemies;

/// <summary>Fills its spot with copies of one enemy, chosen at random from its list, when the level
/// starts, counting each on the <see cref="EnemyManager"/> of its parent.</summary>
public sealed class Spawner : Component
{
    public const int LeastCopies = 3;

    public Template?[] enemies = [];

    /// <summary>Per enemy: a negative number is the exact count; otherwise it widens the random
    /// extra over the three that always come.</summary>
    public int[] randAmount = [];

    protected override void Start()
    {
        if (enemies.Length == 0) return;
        var a = World.Random.Range(0, enemies.Length);
        if (a >= randAmount.Length)
        {
            World.Log.WriteOnce("spawner:" + GameObject.Name, $"Spawner '{GameObject.Name}' has no amount for enemy {a}: three are spawned");
        }
        var amount = a < randAmount.Length ? randAmount[a] : 0;
        var manager = GameObject.Parent?.GetComponent<EnemyManager>();
        if (amount < 0)
        {
            for (var i = 0; i < -amount; i++) spawn(enemies[a], manager);
            return;
        }
        for (var spawned = 0; spawned < World.Random.Range(0, amount) + LeastCopies; spawned++)
            spawn(enemies[a], manager);
    }

    private void spawn(Template? enemy, EnemyManager? manager)
    {
        manager?.addCount();
        if (enemy is not null) World.Spawn(enemy, Transform.Position);
    }
}
