using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Skills;

namespace Highkeep.Enemies;

/// <summary>What every enemy root shares: the status flags its behaviour obeys (stun, net, speed), the
/// stun itself, the weakening of its attacks, its death and the glide ram. Direction and path helpers
/// live in the other parts of this class.</summary>
public sealed partial class AIMethods : Component
{
    public const string StannedEffectPath = "Prefabs/Effects/StannedEffect";
    public const float StunSeconds = 2f;
    public const int StunPerk = 20;
    public const int WeakenPerk = 26;
    public const int GlidePerk = 17;
    public static readonly Vector3 StannedEffectOffset = new(0, 0.04f, 0);

    /// <summary>Every behaviour does nothing while this is set.</summary>
    public bool stanned;
    public bool hasDeathAnimation;

    /// <summary>World units per second; slows halve it and give it back.</summary>
    public float ms;

    /// <summary>Caught in a net: path-following enemies stand still.</summary>
    public bool netting;

    public void startStan() => StartSequence(stannedEvent());

    private IEnumerator<Wait> stannedEvent()
    {
        stanned = true;
        var effect = World.Spawn(StannedEffectPath, Vector3.Zero, 0, GameObject);
        if (effect is not null)
        {
            effect.Transform.LocalPosition = StannedEffectOffset;
            if (effect.ChildCount > 0 && effect.GetChild(0).GetComponent<ParticleEmitter>() is { } particles
                && GetComponent<SpriteRenderer>() is { } sprite)
                particles.SortingOrder = sprite.SortingOrder;
        }
        var timer = InfoController.perkValue(StunPerk) + StunSeconds;
        while (timer > 0)
        {
            timer -= World.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        // Overlapping stuns each run out on their own; the first to end frees the enemy.
        stanned = false;
        World.Destroy(effect);
    }

    /// <summary>Weakens the first attack area among the children, for the rest of the enemy's life.</summary>
    public void subDamage()
    {
        var percent = InfoController.perkValue(WeakenPerk);
        foreach (var child in GameObject.Children)
            if (EnemyHooks.WeakenAttack(child, percent)) return;
    }

    public void showDeath()
    {
        stanned = true;
        var animator = GetComponent<AnimationController>();
        if (!hasDeathAnimation || animator is null)
        {
            World.Destroy(GameObject);
            return;
        }
        // The length is the state playing now; the death state only begins next frame.
        var length = animator.CurrentStateLength;
        animator.SetBool("Death", true);
        World.Destroy(GameObject, length);
    }

    /// <summary>The gliding hero rams the enemy.</summary>
    protected override void OnCollisionEnter(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Tag != "Player" || other.GetComponent<PlayerMovement>() is not { isGlide: true } hero) return;
        var damage = glideDamage(hero.playerType, World.Random.Range(4, 10), World.Services.Get<IStoredSettings>().GetInt(SaveKeys.CurLvl));
        GameObject.GetComponentInChildren<EnemyHP>()?.toDamage(damage, true, false, false, false, false, false);
    }

    /// <summary>B + (R × level) / 2; B is the warrior's glide perk.</summary>
    public static int glideDamage(int playerType, int roll, int level)
    {
        var bonus = playerType == 1 ? (int)InfoController.perkValue(GlidePerk) : 0;
        return bonus + roll * level / 2;
    }
}
