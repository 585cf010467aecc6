/*
 * Turns a hero's visit into one timed boon. Until use() spends the totem, the trigger callbacks
 * show and hide the button; afterwards they only keep playerInTrigger current. use() picks the
 * boon by type, destroys the button and starts the burst, while damageBoon and heal run on as
 * sequences.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;

namespace Highkeep.Player;

/// <summary>A one-use shrine: standing near it shows its use button; using it grants double
/// experience, a healing aura or double damage for ten seconds.</summary>
public sealed class Totem : Component
{
    public const string PlayerTag = "Player";
    public const float BoonSeconds = 10f;
    public const float BurstSeconds = 0.3f;
    public const float HealTickSeconds = 0.2f;
    /// <summary>
    /// One healing tick restores maxHP / 200: a maximum of 1000 gives 5.
    /// </summary>
    public const int HealShareDivisor = 200;
    public const float AuraFullRate = 20f;
    public const float AuraRampStepSeconds = 0.05f;
    public const char DamageSign = '*';
    public const int DamageFactor = 2;

    public TotemType type;

    /// <summary>Shown while the hero stands near an unused totem; its parent is the button's holder.</summary>
    public SceneObject? button;

    public SceneObject? particle_0;

    /// <summary>The healing aura; its emission rate is driven by the heal sequence.</summary>
    public SceneObject? particle_1;

    public bool used;
    public bool playerInTrigger;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        if (used) playerInTrigger = true;
        else button?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        if (used) playerInTrigger = false;
        else button?.SetActive(false);
    }

    public void use()
    {
        if (used) return;
        used = true;
        // Entering an unused totem leaves this flag false, so without this line a hero already
        // inside would get no healing until leaving and coming back.
        playerInTrigger = true;
        switch (type)
        {
            case TotemType.Damage:
                removeArea();
                AttackModifiers.addModifier(DamageSign, DamageFactor);
                StartSequence(damageBoon());
                break;
            case TotemType.Heal:
                StartSequence(heal());
                break;
            case TotemType.Exp:
                removeArea();
                World.FindObjectOfType<PlayerExp>()?.doubleExp();
                break;
        }
        World.Destroy(button?.Parent ?? button);
        StartSequence(burst());
    }

    /// <summary>
    /// Healing keeps its area, because heal() relies on enter and exit events to know whether the
    /// hero is still inside.
    /// </summary>
    private void removeArea()
    {
        if (GetComponent<Collider2D>() is { } area) World.Destroy(area);
    }

    /// <summary>
    /// The removal must name the same sign and factor that use() added.
    /// </summary>
    private IEnumerator<Wait> damageBoon()
    {
        yield return Wait.Seconds(BoonSeconds);
        AttackModifiers.removeModifier(DamageSign, DamageFactor);
    }

    /// <summary>
    /// Each frame adds its own duration to the x and y scale, so the effect grows by about 0.3 at
    /// any frame rate.
    /// </summary>
    private IEnumerator<Wait> burst()
    {
        var effect = particle_0;
        if (effect is null) yield break;
        effect.SetActive(true);
        for (var t = 0f; t < BurstSeconds; t += World.Time.DeltaTime)
        {
            var grow = World.Time.DeltaTime;
            effect.Transform.LocalScale += new Vector3(grow, grow, 0);
            yield return Wait.NextFrame;
        }
        World.Destroy(effect);
    }

    /// <summary>
    /// Emission climbs from 0 to 20 in about a second before healing starts and falls the same way
    /// afterwards. Without an emitter both ramps are skipped and the healing still runs.
    /// </summary>
    private IEnumerator<Wait> heal()
    {
        var aura = particle_1?.GetComponent<ParticleEmitter>();
        if (aura is not null) aura.EmissionRate = 0;
        particle_1?.SetActive(true);
        while (aura is not null && aura.EmissionRate < AuraFullRate)
        {
            aura.EmissionRate += 1;
            yield return Wait.Seconds(AuraRampStepSeconds);
        }
        var tick = 0f;
        for (var t = 0f; t < BoonSeconds; t += World.Time.DeltaTime)
        {
            tick += World.Time.DeltaTime;
            if (tick > HealTickSeconds)
            {
                // The excess over 0.2 is dropped: with frames of 0.03 s a tick comes every seventh
                // frame, at 0.21 s.
                tick = 0;
                if (playerInTrigger && World.FindObjectOfType<PlayerHP>() is { } health)
                    health.toHeal(health.maxHP / HealShareDivisor);
            }
            yield return Wait.NextFrame;
        }
        while (aura is not null && aura.EmissionRate > 0)
        {
            aura.EmissionRate -= 1;
            yield return Wait.Seconds(AuraRampStepSeconds);
        }
        particle_1?.SetActive(false);
    }
}
