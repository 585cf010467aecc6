using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Presentation;

namespace Highkeep.Enemies;

/// <summary>Where an enemy, its projectile or a boss part hurts the hero: on the hero entering this trigger
/// area. Difficulty and the hero's level raise the base damage once, when the area starts.</summary>
public sealed class EnemyAttack : Component
{
    public const string HeroTag = "Player";
    public const float SlowSeconds = 4f;
    public const float Punch = 0.3f;
    public const float BossPunch = 0.6f;

    /// <summary>Shown as "0" by the hero and deals nothing.</summary>
    public const int HarmlessHit = -1;

    public int damage;
    public int randL;
    public int randH;

    /// <summary>Per cent taken off every hit; set once by the weakening perk.</summary>
    public float sub;

    public bool dontDamage;
    public bool arrow;
    public bool slowDown;
    public bool isBoss;

    protected override void Start()
    {
        if (World.FindObjectOfType<PlayerExp>() is { } experience) damage += experience.getKoefByLvl();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Tag != HeroTag) return;
        var health = World.FindObjectOfType<PlayerHP>();
        health?.toDamage(dealt(damage, World.Random.Range(randL, randH), sub, dontDamage));
        if (damage < 0) return;
        if (slowDown) health?.slowDown(SlowSeconds);
        World.FindObjectOfType<CamFollow>()?.punchShake(isBoss ? BossPunch : Punch);
        if (arrow) (GetComponent<EnemyArrowFly>() ?? GameObject.Parent?.GetComponent<EnemyArrowFly>())?.stop();
    }

    /// <summary>The damage one hit deals: base plus the roll, less the reduction (truncated), at least 1
    /// unless the area may deal nothing. A negative base is a harmless hit.</summary>
    public static int dealt(int damage, int roll, float sub, bool dontDamage)
    {
        if (damage < 0) return HarmlessHit;
        var total = damage + roll;
        var result = total - (int)(total * sub / 100f);
        if (result <= 0) result = dontDamage ? 0 : 1;
        return result;
    }
}
