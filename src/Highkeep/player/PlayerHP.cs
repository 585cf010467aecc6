/*
 * Turns each hit into a flash, a floating number and a gradual loss of health. toDamage works the
 * hit down through rage, force field and armour, then starts a drain that lowers HP and the HUD
 * bar together and, when it ends at or below zero, begins the death. Health is held twice, in HP
 * and maxHP and in the slider, so a method that changes one must change the other. Update watches
 * the ratio of the two numbers and shakes the bar while it is low.
 */
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Player;

/// <summary>The hero's health: takes every hit through the hero's defences, drains the HUD bar a
/// point per frame and starts the death when a drain ends at zero. Also the temporary bonuses and heals.</summary>
public sealed class PlayerHP : Component
{
    public const int BaseHP = 200;
    public const int HPPerLevel = 10;
    public const int HealthPerkId = 16;
    public const int BannerBonus = 300;
    public const int HealthPerkBonus = 50;
    public const float LowHealthShare = 0.3f;
    /// <summary>
    /// Also the delay before a drain takes its first point.
    /// </summary>
    public const float FlashSeconds = 0.04f;
    public const float ForceFieldSeconds = 6f;
    public const string ForceFieldPath = "Prefabs/Effects/ForceField_0";
    public const int MissLine = 12;
    public const int DebugHit = 100;
    public const string HitSound = "Attacked";
    public const float DeathMusicFade = 1f;

    /// <summary>How far the bar shakes each way, in world units of the main camera's view.</summary>
    public const float ShakeReach = 0.1f;

    public int HP;
    public int maxHP;
    /// <summary>
    /// Written together with maxHP, and with the same value, throughout this class.
    /// </summary>
    public int startMax;
    public UiSlider HPslider;
    public Template? floatingNumbers;
    public SpriteMaterial defaultMaterial = SpriteMaterial.Default;
    public SpriteMaterial blinkMaterial = SpriteMaterial.Blink;
    /// <summary>
    /// While set, toDamage halves the hit; forceField sets and clears it.
    /// </summary>
    public bool isField;
    /// <summary>
    /// True while the low-health shake should run; clearing it ends the loop in shake.
    /// </summary>
    public bool isJagging;
    /// <summary>
    /// Setting this deals one DebugHit through the normal defences on the next Update.
    /// </summary>
    public bool dam;
    /// <summary>
    /// Death has begun. It keeps later drains from starting it again until setAllFull clears it.
    /// </summary>
    public bool created;
    public Template? deathEffect;

    private InventoryManager? _im;
    private PlayerMovement? _pm;

    /// <summary>
    /// The starting health comes from the slider's own maximum. A warrior then goes through
    /// updateMaxHP, which adds 50 health and recomputes the maximum with perk and level.
    /// </summary>
    protected override void Start()
    {
        HPslider.Value = HPslider.MaxValue;
        _im = GetComponent<InventoryManager>() ?? World.FindObjectOfType<InventoryManager>();
        HP = maxHP = startMax = (int)HPslider.Value;
        if (heroType() == 1) updateMaxHP();
    }

    protected override void Update()
    {
        if (dam)
        {
            toDamage(DebugHit);
            dam = false;
        }
        // The flag starts one shake per spell of low health; without it a new shake would start
        // every frame.
        if (!lessThan10()) isJagging = false;
        else if (!isJagging)
        {
            isJagging = true;
            StartSequence(shake());
        }
    }

    public int getCurHP() => HP;

    public int getMaxHP() => maxHP;

    /// <summary>
    /// True at 30% or less: with a maximum of 200, from 60 down. The cast matters, as integer
    /// division would give 0 for anything below full health.
    /// </summary>
    public bool lessThan10() => (float)HP / maxHP <= LowHealthShare;

    /// <summary>Maximum health: 200, the warrior's health perk, 10 per level.</summary>
    public int baseMaxHP()
    {
        var perk = heroType() == 1 ? (int)InfoController.perkValue(HealthPerkId) : 0;
        var level = GetComponent<PlayerExp>()?.curLvl ?? 1;
        return BaseHP + perk + level * HPPerLevel;
    }

    /// <summary>A hit on the hero; a negative value is a touch that does no harm.</summary>
    public void toDamage(int damage)
    {
        var position = Transform.Position;
        if (damage < 0)
        {
            setMaterials(blinkMaterial);
            // A drain of -1 skips the loop and takes no health, but it still restores the normal
            // material after the flash.
            StartSequence(drain(-1));
            showNumber(position, "0", 1f);
            AudioManager.Instance?.Play(HitSound);
            return;
        }
        var hero = findHero();
        // Set during the hero's wind run: the hit shows the miss line and does nothing else.
        if (hero is { dontAttack: true })
        {
            showNumber(position, LanguageLines.getLine(MissLine), 0.5f);
            return;
        }
        // Rage and field cancel out, and ten points of armour stop one point. A hit of 40 in rage
        // is 80, the field makes it 40, and armour 55 takes off 5, leaving 35. At least 1 always
        // gets through.
        var d = hero is { inRage: true } ? damage * 2 : damage;
        if (isField) d /= 2;
        var armour = armourOf(hero);
        AudioManager.Instance?.Play(HitSound);
        setMaterials(blinkMaterial);
        d = Math.Max(1, d - armour / 10);
        StartSequence(drain(d));
        showNumber(position, d.ToString(System.Globalization.CultureInfo.InvariantCulture), 1f);
    }

    /// <summary>Heals only a hero below the maximum, and then without a cap.</summary>
    public void toHeal(int value)
    {
        if (HP >= maxHP) return;
        HP += value;
        HPslider.Value += value;
    }

    public void slowDown(float value) => findHero()?.subMS(value);

    public void createForceField() => StartSequence(forceField());

    public void startBanner()
    {
        HP += BannerBonus;
        maxHP += BannerBonus;
        startMax += BannerBonus;
        // The maximum rises before the value here, and falls after it in stopBanner, so a bar
        // within its range stays within it.
        HPslider.MaxValue += BannerBonus;
        HPslider.Value += BannerBonus;
    }

    /// <summary>Takes the bonus back; a hero left at or below zero lives until the next drain ends.</summary>
    public void stopBanner()
    {
        HP -= BannerBonus;
        maxHP -= BannerBonus;
        startMax -= BannerBonus;
        HPslider.Value -= BannerBonus;
        HPslider.MaxValue -= BannerBonus;
    }

    /// <summary>
    /// Refills the hero completely. PlayerExp raises curLvl before calling this, so baseMaxHP
    /// already counts the new level: a non-warrior reaching level 4 gets 200 + 40 = 240.
    /// </summary>
    public void lvlup()
    {
        var full = baseMaxHP();
        HP = maxHP = startMax = full;
        HPslider.MaxValue = full;
        HPslider.Value = HP;
    }

    /// <summary>
    /// Full health again, with the death flag cleared so that the hero can die once more.
    /// </summary>
    public void setAllFull()
    {
        created = false;
        HPslider.MaxValue = baseMaxHP();
        HPslider.Value = HPslider.MaxValue;
        HP = maxHP = startMax = (int)HPslider.Value;
    }

    public void updateMaxHP()
    {
        HP += HealthPerkBonus;
        maxHP = startMax = baseMaxHP();
        HPslider.MaxValue = maxHP;
        HPslider.Value += HealthPerkBonus;
    }

    /// <summary>
    /// Each hit runs its own drain, so two overlapping hits take two points per frame. A drain
    /// doesn't stop at zero: HP can go negative, and death waits until the drain has taken its
    /// whole amount.
    /// </summary>
    private IEnumerator<Wait> drain(int amount)
    {
        yield return Wait.Seconds(FlashSeconds);
        setMaterials(defaultMaterial);
        while (amount > 0)
        {
            HP -= 1;
            HPslider.Value -= 1;
            amount -= 1;
            yield return Wait.NextFrame;
        }
        if (HP <= 0 && !created) die();
    }

    private void die()
    {
        created = true;
        World.FindObjectOfType<CamFollow>()?.stopCameraRotating();
        UiSystem.For(World).ReleaseAllSticks();
        AudioManager.Instance?.StopAllMusic(DeathMusicFade);
        GetComponent<UIManager>()?.setAllItems(false);
        if (deathEffect is not null) World.Spawn(deathEffect);
    }

    private IEnumerator<Wait> forceField()
    {
        var field = World.Spawn(ForceFieldPath, Vector3.Zero);
        field?.Transform.LocalScale = new Vector3(2, 2, 2);
        isField = true;
        // Hung on the hero's "Other" child so that the field moves along; without that child it
        // stays where it was spawned.
        if (field is not null && findHero()?.GameObject.FindChild("Other") is { } anchor)
        {
            field.SetParent(anchor, keepWorldPosition: false);
            field.Transform.LocalPosition = Vector3.Zero;
        }
        yield return Wait.Seconds(ForceFieldSeconds);
        isField = false;
        World.Destroy(field);
    }

    private IEnumerator<Wait> shake()
    {
        var bar = HPslider.GameObject;
        var rect = bar.ChildCount > 1 ? bar.GetChild(1).GetComponent<UiRect>() : null;
        if (rect is null) yield break;
        // Every jolt starts from this position and returns to it, so the random offsets don't add
        // up and move the bar away.
        var home = rect.AnchoredPosition;
        while (isJagging)
        {
            // Converts world units to screen pixels: twice the orthographic size is the view's
            // height. At a reference height of 720 and a size of 5, a unit is 72 pixels and the
            // reach 7.2.
            var pixelsPerUnit = DrawList.ReferenceHeight / (2f * (Camera.FindMain(World)?.OrthographicSize ?? CamFollow.UsualSize));
            var x = World.Random.Range(-ShakeReach, ShakeReach) * pixelsPerUnit;
            var y = World.Random.Range(-ShakeReach, ShakeReach) * pixelsPerUnit;
            rect.AnchoredPosition = rect.AnchoredPosition + new Vector2(x, y);
            yield return Wait.Seconds(World.Random.Range(0.06f, 0.1f));
            rect.AnchoredPosition = home;
        }
        rect.AnchoredPosition = home;
    }

    /// <summary>
    /// Sums the values of the items worn by the hero's class; empty slots count 0. Types start at 1
    /// and rows at 0, hence type - 1, and a type without a row has no armour.
    /// </summary>
    private int armourOf(PlayerMovement? hero)
    {
        var type = hero?.playerType ?? 0;
        if (type is < 1 or > ItemDatabase.Classes || _im is null) return 0;
        var sum = 0;
        for (var slot = 0; slot < ItemDatabase.Types; slot++)
            sum += _im.takedItems[type - 1, slot]?.value ?? 0;
        return sum;
    }

    private void showNumber(Vector3 position, string text, float scale)
    {
        if (floatingNumbers is not null) FloatingNumbers.show(World, floatingNumbers, position, text, scale);
    }

    /// <summary>
    /// Touches only the hero's first two children, the torso and the legs.
    /// </summary>
    private void setMaterials(SpriteMaterial material)
    {
        var hero = World.Find("Player");
        if (hero is null) return;
        for (var i = 0; i < 2 && i < hero.ChildCount; i++)
            if (hero.GetChild(i).GetComponent<SpriteRenderer>() is { } sprite) sprite.Material = material;
    }

    /// <summary>
    /// Keeps the hero between calls and searches again once the kept one is destroyed.
    /// </summary>
    private PlayerMovement? findHero()
    {
        if (_pm is null || _pm.IsDestroyed)
            _pm = World.Find("Player")?.GetComponent<PlayerMovement>() ?? World.FindObjectOfType<PlayerMovement>();
        return _pm;
    }

    /// <summary>The hero's type, or the stored one while no hero is in the scene.</summary>
    private int heroType() => findHero()?.playerType ?? World.Services.Get<IStoredSettings>().GetInt(SaveKeys.PlayerType);
}
