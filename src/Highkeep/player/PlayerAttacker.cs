using Highkeep.Enemies;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;
using Highkeep.Presentation;
using Highkeep.Skills;

namespace Highkeep.Player;

/// <summary>A hit area of the hero (the warrior's weapon, a skill effect, an arrow or a bolt): works
/// out the damage of each hit and hands it, with the hit's effects, to the enemy's hit box.</summary>
public sealed class PlayerAttacker : Component
{
    public const string EnemyHitBoxTag = "EnemyHP";
    public const string HeroName = "Player";
    public const string CameraName = "Main Camera";
    public const int LowHealthPerk = 18;
    public const int WarriorDamagePerk = 19;
    public const int SkillDamagePerk = 29;
    public const float LowHealthShare = 0.3f;
    public const int ChargedStrikeFactor = 3;
    public const float LingeringFlagsSeconds = 0.2f;

    public int damage;
    public int randL;
    public int randH;
    public bool isArrow;
    public bool withStan;
    public bool skill_2;
    public bool slow;
    public bool modifyWithMagPerk;
    public bool isLightning;
    public bool bleeding;
    public bool expl;
    public bool explMag;
    public bool sub;

    private PlayerMovement? _pm;
    private PlayerHP? _hp;
    private InventoryManager? _im;
    private CamFollow? _cam;
    private ArrowFly? _arrow;

    protected override void OnTriggerEnter(Collider2D other)
    {
        // A projectile that has already hit (or is dying) passes through everything else.
        if (isArrow && Arrow() is { fly: false }) return;
        if (other.GameObject.Tag != EnemyHitBoxTag) return;
        hit(other.GameObject);
    }

    /// <summary>One hit on a shape tagged "EnemyHP": its hit box, or else its boss part.</summary>
    public void hit(SceneObject target)
    {
        var enemy = target.GetComponent<EnemyHP>();
        var part = enemy is null ? target.GetComponent<IPartsHP>() : null;
        if (enemy is null && part is null) return;

        var total = getDamage();
        if (!isArrow) Camera()?.startShakeArrow();
        var dealt = total * (skill_2 ? ChargedStrikeFactor : 1);
        if (isLightning)
        {
            if (enemy is not null) enemy.toDamageLightning(dealt);
            else part!.toDamageLightning(dealt);
        }
        else if (slow)
        {
            if (enemy is not null) enemy.toDamageSlow(dealt, withStan);
            else part!.toDamageSlow(dealt, false);
        }
        else
        {
            // One melee hit in three knocks the enemy back.
            var knockRoll = World.Random.Range(0, 3);
            if (enemy is not null) enemy.toDamage(dealt, knockRoll == 0 && !isArrow, withStan, bleeding, expl, sub, explMag);
            else part!.toDamage(dealt, false, false, false, expl, false, explMag);
        }

        sub = false;
        expl = false;
        explMag = false;
        // A swing that meets several enemies at once stuns and bleeds them all.
        StartSequence(ClearLingeringFlags());
        if (isArrow) Arrow()?.stop();
    }

    /// <summary>The damage of one hit before the charged-strike factor: base and random bonus through
    /// the modifiers, then the perks, the low-health bonus, the weapon and the stun halving.</summary>
    public int getDamage()
    {
        var baseDamage = damage + World.Random.Range(randL, randH);
        var modified = AttackModifiers.getModifiedValue(baseDamage);
        var heroType = Hero()?.playerType ?? 0;

        var total = (heroType == 1 ? (int)InfoController.perkValue(WarriorDamagePerk) : 0)
                    + (int)modified
                    + (modifyWithMagPerk ? (int)InfoController.perkValue(SkillDamagePerk) : 0);
        if (Health() is { } health && (float)health.getCurHP() / health.getMaxHP() <= LowHealthShare)
            total += (int)InfoController.perkValue(LowHealthPerk);
        if (heroType is >= 1 and <= ItemDatabase.Classes
            && Inventory()?.takedItems[heroType - 1, ItemDatabase.WeaponType] is { } weapon)
            total += weapon.value / 2;
        if (withStan) total /= 2;
        if (total < 0) total = 1;
        return total;
    }

    private IEnumerator<Wait> ClearLingeringFlags()
    {
        yield return Wait.Seconds(LingeringFlagsSeconds);
        bleeding = false;
        withStan = false;
    }

    private ArrowFly? Arrow() => _arrow ??= GetComponent<ArrowFly>();

    private PlayerMovement? Hero()
    {
        if (_pm is null || _pm.IsDestroyed)
            _pm = World.Find(HeroName)?.GetComponent<PlayerMovement>();
        return _pm;
    }

    private PlayerHP? Health()
    {
        if (_hp is null || _hp.IsDestroyed) _hp = World.FindObjectOfType<PlayerHP>();
        return _hp;
    }

    private InventoryManager? Inventory()
    {
        if (_im is null || _im.IsDestroyed) _im = World.FindObjectOfType<InventoryManager>();
        return _im;
    }

    private CamFollow? Camera()
    {
        if (_cam is null || _cam.IsDestroyed) _cam = World.Find(CameraName)?.GetComponent<CamFollow>();
        return _cam;
    }
}
