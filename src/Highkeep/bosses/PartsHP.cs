using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Skills;

namespace Highkeep.Bosses;

/// <summary>A separately damageable piece of a boss: its own health, and every point it takes passed
/// on to the boss's hit box. Sits two levels under the boss root (root, container, part).</summary>
public sealed class PartsHP : Component, IPartsHP
{
    public const string FireExplosionPath = "Prefabs/Effects/Pentargam_Fire_Explosion";
    public const int PartMastery = 10;
    public const float WakeUpDelay = 1f;
    public const float ExplosionSeconds = 0.4f;

    public int HP;
    public int maxHP;
    public Transform? player;
    public SpriteMaterial defaultMaterial = SpriteMaterial.Default;
    public SpriteMaterial blinkMaterial = SpriteMaterial.Blink;
    public bool isBoss;
    public bool isBossSleeping;

    protected override void Start() => player = World.Find("Player")?.Transform;

    /// <summary>The boss root: the part's grandparent (or the nearest ancestor there is).</summary>
    public SceneObject bossRoot => GameObject.Parent?.Parent ?? GameObject.Parent ?? GameObject;

    public EnemyHP? bossHitBox => bossRoot.GetComponentInChildren<EnemyHP>();

    public void toDamage(int damage, bool isFlying, bool stan, bool bleeding, bool expl, bool sub, bool explMag)
    {
        if (expl) explEvent();
        if (explMag) World.Destroy(World.Spawn(EnemyHP.MagArrowExplPath, Transform.Position + EnemyHP.EffectOffset), EnemyHP.BurstEffectSeconds);
        takeHit(damage);
        checkDeath();
    }

    /// <summary>A part is neither slowed nor stunned.</summary>
    public void toDamageSlow(int damage, bool stan)
    {
        takeHit(damage);
        checkDeath();
    }

    public void toDamageLightning(int damage)
    {
        takeHit(damage);
        var trigger = World.Spawn(EnemyHP.ChainLightningTriggerPath, Transform.Position);
        trigger?.GetComponent<ChainLightning>()?._e.Add(GameObject);
        checkDeath();
    }

    public void toDamageLightning(int damage, List<SceneObject> _e)
    {
        takeHit(damage + (int)InfoController.perkValue(EnemyHP.LightningPerk));
        World.Destroy(World.Spawn(EnemyHP.LightningPath, Transform.Position), EnemyHP.LightningSeconds);
        var trigger = World.Spawn(EnemyHP.ChainLightningTriggerPath, Transform.Position);
        if (trigger?.GetComponent<ChainLightning>() is { } chain) chain._e = _e;
        _e.Add(GameObject);
        checkDeath();
    }

    /// <summary>The part loses the damage, the boss loses all of it too, and the class mastery grows.</summary>
    private void takeHit(int damage)
    {
        HP -= damage;
        bossHitBox?.toDamage(damage, false, false, false, false, false, false);
        InfoController.addExp(PartMastery);
    }

    private void checkDeath()
    {
        if (isBossSleeping)
        {
            isBossSleeping = false;
            Invoke(nameof(stopSleeping), WakeUpDelay);
        }
        StartSequence(blink());
        if (HP > 0) return;
        World.Destroy(World.Spawn(FireExplosionPath, Transform.Position), ExplosionSeconds);
        GameObject.SetActive(false);
    }

    public void stopSleeping()
    {
        var root = bossRoot;
        if (root.GetComponent<CapsuleCollider2D>() is { } body) body.Enabled = true;
        if (root.GetComponent<AIMethods>() is { } ai) ai.stanned = false;
    }

    // Overlapping blinks each restore the normal look at their own end.
    private IEnumerator<Wait> blink()
    {
        setMaterial(blinkMaterial);
        yield return Wait.Seconds(EnemyHP.BlinkSeconds);
        setMaterial(defaultMaterial);
    }

    private void setMaterial(SpriteMaterial material)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Material = material;
    }

    /// <summary>Eight hero arrows fly out from the part, one toward every neighbour direction.</summary>
    private void explEvent()
    {
        var position = Transform.Position;
        World.Destroy(World.Spawn(EnemyHP.ArrowExplPath, position + EnemyHP.EffectOffset), EnemyHP.BurstEffectSeconds);
        if (World.Templates.Find(EnemyHP.ArrowPath) is not { } arrowTemplate) return;
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                if (i == 0 && j == 0) continue;
                var direction = Vector2.Normalize(new Vector2(i, j));
                var arrow = World.Spawn(arrowTemplate, position, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
                if (arrow.GetComponent<ArrowFly>() is { } flight) flight.target = direction;
            }
        }
    }
}
