using Highkeep.Platform.Core;

namespace Highkeep.Enemies;

/// <summary>On a hit box: when its enemy dies it splits into smaller, weaker counted copies, as long as
/// the enemy is still at least <see cref="minSize"/> across.</summary>
public sealed class Divide : Component
{
    public const float EffectSeconds = 0.6f;

    public Template? expl;
    public Template? part;
    public int min_count;
    public int max_count;
    public float minSize;
    public float div = 1f;

    public void divide()
    {
        var dying = GetComponent<EnemyHP>();
        var enemy = dying?.root ?? GameObject.Parent ?? GameObject;
        if (enemy.Transform.LocalScale.X < minSize) return;
        if (expl is not null) World.Destroy(World.Spawn(expl, Transform.Position), EffectSeconds);
        var n = World.Random.Range(min_count, max_count);
        if (n <= 0 || part is null) return;
        var manager = World.FindObjectOfType<EnemyManager>();
        for (var i = 0; i < n; i++)
        {
            manager?.addCount();
            var piece = World.Spawn(part, Transform.Position + Uterus_0.scatter(World));
            weaken(piece, dying?.maxHP ?? 0);
        }
    }

    /// <summary>A quarter of the strike, half the full health of the dying enemy, awake, and smaller.</summary>
    private void weaken(SceneObject piece, int dyingMaxHP)
    {
        if (piece.ChildCount < 2
            || piece.GetChild(0).GetComponent<EnemyAttack>() is not { } attack
            || piece.GetChild(1).GetComponent<EnemyHP>() is not { } hitBox)
        {
            World.Log.WriteOnce("divide:" + piece.Name, $"Piece '{piece.Name}' needs its attack area as first child and its hit box as second: it keeps its own values");
            return;
        }
        attack.damage /= 4;
        hitBox.subbed = false;
        hitBox.HP = hitBox.maxHP = dyingMaxHP / 2;
        hitBox.toDamage(0, false, false, false, false, false, false);
        if (piece.GetComponent<AIMethods>() is { } ai) ai.stanned = false;
        var scale = piece.Transform.LocalScale;
        piece.Transform.LocalScale = scale / div;
    }
}
