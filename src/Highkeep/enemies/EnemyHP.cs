/*
 * Takes hits for an enemy, chest or boss from a child object and turns them into lost hit points,
 * status effects and, at zero, rewards and removal. The damage entry points share one path:
 * takeHit changes HP, showHit draws the number and bar, checkDeath blinks the sprite and settles a
 * kill, and showDeath drops coins and removes the object. Movement and stun flags live in
 * AIMethods on the parent root, so slows, nets and stuns act there. Start must run before the
 * first hit, because it scales HP to the hero's level and finds the hero. A boss's defeat and
 * resting place are stored under its root name and read back by Start.
 */
using System.Globalization;
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Skills;
using Highkeep.UI;

using Highkeep.Presentation;

namespace Highkeep.Enemies;

/// <summary>The hit box of an enemy, a chest or a boss: hit points, the bar and the numbers, the
/// status effects a hit carries and the death with its rewards. Sits on a child of the enemy root.</summary>
public sealed class EnemyHP : Component
{
    public const string HitBoxTag = "EnemyHP";
    public const string BleedingPath = "Prefabs/Effects/Bleeding";
    public const string ArrowExplPath = "Prefabs/Effects/ArrowExpl";
    public const string MagArrowExplPath = "Prefabs/Effects/MagArrowExpl";
    public const string LightningPath = "Prefabs/Effects/Lightning";
    public const string ChainLightningTriggerPath = "Prefabs/Arrows/ChainLightningTrigger";
    public const string ArrowPath = "Prefabs/Arrows/Arrow_0";
    public const string FinalBossName = "Boss_5";
    public const int MissLine = 12;
    public const int LightningPerk = 29;
    public const float BleedingSeconds = 4f;
    public const float BleedingTick = 0.3f;
    public const float SlowSeconds = 3f;
    public const float NetSeconds = 5f;
    public const float BlinkSeconds = 0.04f;
    public const float KnockBackSeconds = 0.1f;
    public const float KnockBackStrength = 1000f;
    public const float BurstEffectSeconds = 0.33f;
    public const float LightningSeconds = 0.4f;
    public const float BurstArrowColliderDelay = 0.16f;
    public static readonly Vector3 EffectOffset = new(0, -0.3f, 0);
    public static readonly Vector3 CoinsOffset = new(0, 1f, 0);

    public int HP;
    public int maxHP;
    public Transform? player;
    public Template? floatingNumbers;
    public SceneObject? slider;
    /// <summary>
    /// Overwritten by scaleToLevel, so a value set beforehand does not survive Start.
    /// </summary>
    public float expForKill;
    public Template? monetsTemplate;
    public bool isMonets;
    public bool chest;
    public bool dontBleeding;
    public int maxAmountMonets;
    public SpriteMaterial defaultMaterial = SpriteMaterial.Default;
    public SpriteMaterial blinkMaterial = SpriteMaterial.Blink;
    public bool divide;
    public bool createSwill;
    public bool isGhost;
    public bool dontAddExp;
    public bool dontFly;
    public bool IsBleeding;
    public bool isBoss;
    public bool isBossSleeping;
    public bool isFinalCutscene;
    public string musicName = "";
    /// <summary>
    /// Set once this enemy has been taken off the floor's count, so it cannot be subtracted twice.
    /// </summary>
    public bool subbed;
    public bool justDestr;

    // Two hits in one frame can both find HP at zero; the rewards are paid once.
    private bool _dead;
    /// <summary>
    /// The blink now running, kept so that the next hit can cancel it.
    /// </summary>
    private Sequence? _blink;

    /// <summary>The enemy root: the hit box's parent.</summary>
    public SceneObject root => GameObject.Parent ?? GameObject;

    public bool isDead => _dead;

    /// <summary>
    /// A boss already recorded as beaten returns early: it is neither scaled nor given a hero
    /// reference, only laid out or removed.
    /// </summary>
    protected override void Start()
    {
        var store = Store;
        var enemy = root;
        if (isBoss && store.GetInt(SaveKeys.BossDefeated(enemy.Name)) == 1)
        {
            layBeatenBoss(store, enemy);
            return;
        }
        scaleToLevel(World.FindObjectOfType<PlayerExp>()?.curLvl ?? 0);
        player = World.Find("Player")?.Transform;
    }

    /// <summary>Each hero level adds a tenth of the base maximum (rounded down) and two coins; the
    /// kill is worth the scaled maximum.</summary>
    public void scaleToLevel(int level)
    {
        maxAmountMonets += 2 * level;
        // The tenth is an integer division done before multiplying: a base of 45 at level 3 gives
        // 45 + 3 × 4 = 57, and a base below 10 gains nothing. The result replaces maxHP, so a
        // second call would scale the already scaled value.
        var scaled = maxHP + level * (maxHP / 10);
        HP = maxHP = scaled;
        expForKill = dontAddExp ? 0f : scaled;
    }

    /// <summary>
    /// Restores the floor as it was after the fight: the exit is shown and the body lies where it
    /// fell, keeping its own depth. The final boss is removed instead, with no exit shown.
    /// </summary>
    private void layBeatenBoss(IStoredSettings store, SceneObject enemy)
    {
        if (enemy.Name == FinalBossName)
        {
            World.Destroy(enemy);
            return;
        }
        EnemyManager.showExit(World);
        var z = enemy.Transform.Position.Z;
        enemy.Transform.Position = new Vector3(store.GetFloat(SaveKeys.BossX(enemy.Name)), store.GetFloat(SaveKeys.BossY(enemy.Name)), z);
        if (enemy.GetComponent<AnimationController>() is { } animator) animator.SetTrigger("Death");
        else World.Destroy(enemy);
    }

    public void toDamage(int damage, bool isFlying, bool stan, bool bleeding, bool expl, bool sub, bool explMag)
    {
        if (_dead) return;
        if (bleeding && !dontBleeding && !IsBleeding) StartSequence(bleedingEvent());
        if (expl) explEvent();
        if (sub) ai?.subDamage();
        if (explMag) explMagEvent();
        // HP changes first, so the bar drawn by showHit already shows the state after this hit.
        showHit(takeHit(damage));
        if (isFlying && !dontFly)
        {
            // Points from the enemy to the hero; flying reverses it. With no hero known the zero
            // vector gives a push of zero speed.
            var to = player is null ? Vector2.Zero : player.Position2 - root.Transform.Position2;
            StartSequence(flying(to));
        }
        checkDeath();
        if (stan) ai?.startStan();
    }

    /// <summary>
    /// The slow is a multiplication undone by its inverse, so overlapping slows stack and unwind in
    /// any order: speed 4 goes to 2, then 1, and back through 2 to 4. Setting ms outright in
    /// between would upset the restored value.
    /// </summary>
    public void toDamageSlow(int damage, bool stan)
    {
        if (_dead) return;
        if (ai is { } enemy)
        {
            enemy.ms *= 0.5f;
            StartSequence(giveSpeedBack());
        }
        showHit(takeHit(damage));
        checkDeath();
        if (stan) ai?.startStan();
    }

    /// <summary>
    /// Starts a chain with a fresh list holding only this hit box. The trigger is spawned before
    /// checkDeath, which may destroy this object.
    /// </summary>
    public void toDamageLightning(int damage)
    {
        if (_dead) return;
        var text = takeHit(damage);
        var trigger = World.Spawn(ChainLightningTriggerPath, Transform.Position);
        if (trigger is not null) EnemyHooks.ChainLightningSpawned(trigger, new List<SceneObject> { GameObject });
        showHit(text);
        checkDeath();
    }

    /// <summary>A jump of a chain lightning; the list of struck objects is shared along the chain.</summary>
    public void toDamageLightning(int damage, List<SceneObject> _e)
    {
        if (_dead) return;
        var text = takeHit(damage + (int)InfoController.perkValue(LightningPerk));
        World.Destroy(World.Spawn(LightningPath, Transform.Position), LightningSeconds);
        var trigger = World.Spawn(ChainLightningTriggerPath, Transform.Position);
        // Joins the shared list before it is handed on, so the next trigger receives this hit box
        // among those already struck.
        _e.Add(GameObject);
        if (trigger is not null) EnemyHooks.ChainLightningSpawned(trigger, _e);
        showHit(text);
        checkDeath();
    }

    /// <summary>
    /// Healing stops at maxHP, and a full bar is hidden again; the dead cannot be healed.
    /// </summary>
    public void toHealth(int value)
    {
        if (_dead) return;
        HP = Math.Min(HP + value, maxHP);
        if (HP == maxHP) slider?.SetActive(false);
        else showBar();
    }

    public void setMSBack()
    {
        if (ai is { } enemy) enemy.ms *= 2f;
    }

    public void setNettingFalse()
    {
        if (ai is { } enemy) enemy.netting = false;
    }

    // Each slow and each net has its own end; a direct sequence spares the lookup of a delayed call by name.
    private IEnumerator<Wait> giveSpeedBack()
    {
        yield return Wait.Seconds(SlowSeconds);
        setMSBack();
    }

    private IEnumerator<Wait> releaseNet()
    {
        yield return Wait.Seconds(NetSeconds);
        setNettingFalse();
    }

    /// <summary>The miss test, the damage and the mastery feed; returns the text to show.</summary>
    private string takeHit(int damage)
    {
        string text;
        // Only ghosts can dodge: a roll of 1 leaves HP alone and shows the miss line instead of a
        // number.
        if (isGhost && World.Random.Range(0, 2) == 1)
        {
            text = LanguageLines.getLine(MissLine);
        }
        else
        {
            HP -= damage;
            text = damage.ToString(CultureInfo.InvariantCulture);
        }
        // Fed on a miss as well, with half the damage rounded toward zero: a hit of 7 gives 3.
        InfoController.addExp(damage / 2);
        return text;
    }

    private void showHit(string text)
    {
        if (floatingNumbers is not null) FloatingNumbers.show(World, floatingNumbers, Transform.Position, text);
        showBar();
    }

    private void showBar()
    {
        if (slider is null) return;
        slider.SetActive(true);
        if (slider.ChildCount == 0 || slider.GetChild(0).GetComponent<EnemyHPBar>() is not { } bar) return;
        // The colour blend is the share of hit points left: 30 of 40 gives 0.75, three quarters of
        // the way to green.
        bar.set(maxHP, HP, barColor(HP, maxHP));
    }

    /// <summary>Red when empty, green when full, blended in between.</summary>
    public static Color barColor(int hp, int max) => Color.Lerp(Color.Red, Color.Green, 1f / max * hp);

    /// <summary>
    /// Runs after each hit, fatal or not: it wakes a sleeping boss, refreshes the boss display and
    /// blinks, and only then tests HP. HP may be below zero here, hence the test for anything above
    /// it.
    /// </summary>
    public void checkDeath()
    {
        if (_dead) return;
        var enemy = root;
        if (isBossSleeping)
        {
            AudioManager.Instance?.PlaySmooth(musicName, 1f);
            isBossSleeping = false;
            enemy.GetComponent<AnimationController>()?.SetTrigger("StopSleeping");
            // Called by name after a second, so until then the boss keeps whatever stun flag and
            // collider state it slept with.
            Invoke(nameof(stopSleeping), 1f);
        }
        if (isBoss)
        {
            World.FindObjectOfType<CamFollow>()?.startCameraRotating();
            World.FindObjectOfType<CamFollow>()?.lightOnMap();
            EnemyHooks.ShowBossHPBar(World, HP, maxHP);
        }
        hitBlink();
        if (HP > 0) return;
        // Set before any reward is paid, so a further hit or check arriving during the steps below
        // returns at once.
        _dead = true;

        // The cutscene replaces the usual ending: no experience, coins or removal happen here. The
        // object stays, and the dead flag makes it ignore later hits.
        if (isFinalCutscene)
        {
            EnemyHooks.HideBossHPBar(World);
            EnemyHooks.FinalCutscene(World);
            writeBossRecord(enemy);
            return;
        }
        if (isBoss)
        {
            // Written while the root still stands where it fell, since showDeath may destroy it.
            writeBossRecord(enemy);
            World.FindObjectOfType<CamFollow>()?.stopCameraRotating();
            EnemyManager.showExit(World);
        }
        else
        {
            // The pieces are counted before the parent leaves the count, so the floor never reads
            // as cleared while they live.
            if (divide) EnemyHooks.Divide(this);
            if (!subbed && World.FindObjectOfType<EnemyManager>() is { } manager)
            {
                subbed = true;
                manager.subCount();
            }
        }
        // Ordinary enemies have already divided above, ahead of the count; a boss divides here,
        // after its record is written and the exit shown.
        if (divide && isBoss) EnemyHooks.Divide(this);
        if (player is not null) World.FindObjectOfType<PlayerExp>()?.addExp(expForKill);
        showDeath();
    }

    /// <summary>
    /// Ends the sleep by enabling the body's capsule and clearing the same flag that stuns use. A
    /// root without AIMethods is left unchanged.
    /// </summary>
    public void stopSleeping()
    {
        if (root.GetComponent<AIMethods>() is not { } enemy) return;
        if (root.GetComponent<CapsuleCollider2D>() is { } body) body.Enabled = true;
        enemy.stanned = false;
    }

    /// <summary>
    /// The keys are built from the root's name, so renaming a boss root makes Start miss its
    /// earlier defeat.
    /// </summary>
    private void writeBossRecord(SceneObject enemy)
    {
        var store = Store;
        store.SetInt(SaveKeys.BossDefeated(enemy.Name), 1);
        store.SetFloat(SaveKeys.BossX(enemy.Name), enemy.Transform.Position.X);
        store.SetFloat(SaveKeys.BossY(enemy.Name), enemy.Transform.Position.Y);
    }

    /// <summary>
    /// Coins and the chest hook come first, because each branch after them destroys something. This
    /// method does not check or set the dead flag; checkDeath does that before calling it.
    /// </summary>
    public void showDeath()
    {
        var enemy = root;
        if (isMonets && monetsTemplate is not null)
        {
            var coins = World.Spawn(monetsTemplate, Transform.Position + CoinsOffset);
            if (coins.GetComponent<MonetsEffect>() is { } effect)
            {
                effect.monets = true;
                effect.enemy = true;
                effect.amount = maxAmountMonets;
            }
        }
        if (chest) EnemyHooks.ChestDestroyed(enemy);
        // Removes the whole root immediately, skipping the death animation and also the boss steps
        // below, such as unlocking the next floor.
        if (justDestr)
        {
            World.Destroy(enemy);
            return;
        }
        if (isBoss)
        {
            AudioManager.Instance?.StopAllMusic(1f);
            EnemyHooks.HideBossHPBar(World);
            EnemyManager.unlockNextFloor(World);
            // With an animator the boss root is not destroyed, so its body stays on the floor
            // after the animation.
            if (enemy.GetComponent<AnimationController>() is { } animator) animator.SetTrigger("Death");
            else World.Destroy(enemy);
        }
        else
        {
            // AIMethods destroys the root, after the death animation if there is one. Without that
            // component only the hit box goes.
            GameObject.GetComponentInParent<AIMethods>()?.showDeath();
        }
        // The hit box leaves at once, even while the root is still playing its death.
        World.Destroy(GameObject);
    }

    public void hitBlink()
    {
        // Without this, the earlier blink would end on its own clock and cut the new one short.
        StopSequence(_blink);
        _blink = StartSequence(blink());
    }

    private IEnumerator<Wait> blink()
    {
        setMaterial(blinkMaterial);
        yield return Wait.Seconds(BlinkSeconds);
        setMaterial(defaultMaterial);
    }

    private void setMaterial(SpriteMaterial material)
    {
        // Reached from OnDestroy too, when the root itself may already be gone.
        var enemy = root;
        if (enemy.IsDestroyed) return;
        if (enemy.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Material = material;
            return;
        }
        // A root without its own sprite is drawn by its children; only the first two are looked
        // at.
        for (var i = 0; i < 2 && i < enemy.ChildCount; i++)
            if (enemy.GetChild(i).GetComponent<SpriteRenderer>() is { } part) part.Material = material;
    }

    /// <summary>
    /// Bleeds for four seconds, striking each time more than 0.3 s has gathered, about a dozen
    /// times. IsBleeding stays set throughout, so further bleeding hits neither extend nor stack
    /// it.
    /// </summary>
    private IEnumerator<Wait> bleedingEvent()
    {
        IsBleeding = true;
        var remaining = BleedingSeconds;
        var tick = 0f;
        var effect = World.Spawn(BleedingPath, Transform.Position + EffectOffset, 0, GameObject);
        var experience = World.FindObjectOfType<PlayerExp>();
        while (remaining >= 0)
        {
            var dt = World.Time.DeltaTime;
            tick += dt;
            remaining -= dt;
            if (tick > BleedingTick)
            {
                tick = 0;
                // Half the hero's level coefficient, rounded down, so 5 gives 2. A tick takes the
                // full hit path, including a ghost's dodge and the death check, but carries no
                // effects of its own.
                toDamage((experience?.getKoefByLvl() ?? 0) / 2, false, false, false, false, false, false);
            }
            yield return Wait.NextFrame;
        }
        IsBleeding = false;
        World.Destroy(effect);
    }

    /// <summary>Pushes the enemy away from the hero, harder the farther he stands.</summary>
    private IEnumerator<Wait> flying(Vector2 to)
    {
        var timer = KnockBackSeconds;
        // Computed once from the frame time at the start and held for the whole push. The offset
        // is not normalised: a hero 2 units to the right at 60 frames gives 1000 / 60 × 2, about
        // 33 units a second to the left.
        var velocity = -KnockBackStrength * World.Time.DeltaTime * to;
        if (root.GetComponent<Body2D>() is not { } body) yield break;
        while (timer > 0)
        {
            timer -= World.Time.DeltaTime;
            body.Velocity = velocity;
            yield return Wait.NextFrame;
        }
        // Clears the push so that its speed is not left on the body.
        body.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Sends eight arrows outward, one for each neighbour in a 3 × 3 grid; the centre is skipped
    /// because it has no direction.
    /// </summary>
    private void explEvent()
    {
        var position = Transform.Position;
        World.Destroy(World.Spawn(ArrowExplPath, position + EffectOffset), BurstEffectSeconds);
        for (var o = -1; o <= 1; o++)
        {
            for (var i = -1; i <= 1; i++)
            {
                if (o == 0 && i == 0) continue;
                // The quarter turn matches the direction passed below, which is (i, o) turned by
                // 90 degrees: o = 0, i = 1 gives 90 degrees and (0, 1), while o = 1, i = 0 gives
                // 180 degrees and (-1, 0).
                var angle = MathF.Atan2(o, i) * 180f / MathF.PI + 90f;
                var arrow = World.Spawn(ArrowPath, position, angle);
                if (arrow is null) continue;
                // The arrows appear at this hit box's own position, so they start without a
                // collider; the hook receives the delay.
                if (arrow.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = false;
                // Normalising gives the diagonals length 1 instead of about 1.41, like the
                // straight directions.
                EnemyHooks.BurstArrowSpawned(arrow, Vector2.Normalize(new Vector2(-o, i)), BurstArrowColliderDelay);
            }
        }
    }

    private void explMagEvent() =>
        World.Destroy(World.Spawn(MagArrowExplPath, Transform.Position + EffectOffset), BurstEffectSeconds);

    /// <summary>
    /// A slow area halves the speed on entry and OnTriggerExit doubles it, so the two must stay
    /// exact inverses. A net instead wears off by time, wherever the enemy is.
    /// </summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        switch (other.GameObject.Tag)
        {
            case "Slow":
                if (ai is { } slowed) slowed.ms *= 0.5f;
                break;
            case "TrappingNet":
                if (ai is not { } caught) break;
                caught.netting = true;
                StartSequence(releaseNet());
                break;
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.Tag == "Slow" && ai is { } slowed) slowed.ms *= 2f;
    }

    /// <summary>
    /// A blink interrupted by disabling could otherwise leave the blink material on the sprite.
    /// </summary>
    protected override void OnDisable() => setMaterial(defaultMaterial);

    protected override void OnDestroy()
    {
        setMaterial(defaultMaterial);
        // Happens on any destruction of the hit box, not only on a kill. The target is the known
        // hero, else one looked up by name, else the world origin.
        if (createSwill)
            EnemyHooks.ShowSwill(this, player?.Position2 ?? World.Find("Player")?.Transform.Position2 ?? Vector2.Zero);
    }

    /// <summary>
    /// Looked up on the root at each use and null where the root has none, in which case stuns,
    /// slows, nets and weakening are skipped.
    /// </summary>
    private AIMethods? ai => root.GetComponent<AIMethods>();

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();
}
