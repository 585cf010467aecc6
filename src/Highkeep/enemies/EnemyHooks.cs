using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.UI;

namespace Highkeep.Enemies;

/// <summary>Where an enemy's hits and death reach the boss bar, chests, dividing
/// enemies, swill puddles, chain lightning, the hero's arrows and the enemies' own attacks. The owners
/// of those pieces plug in here from their content family; until then each call does nothing, except the
/// boss bar, which goes straight to the HUD.</summary>
public static class EnemyHooks
{
    /// <summary>The HUD's boss health bar (value, maximum).</summary>
    public static Action<World, int, int> ShowBossHPBar = (world, value, max) =>
        world.FindObjectOfType<UIManager>()?.showBossHPBar(value, max);

    public static Action<World> HideBossHPBar = world => world.FindObjectOfType<UIManager>()?.hideBossHPBar();

    /// <summary>A chest's hit box died: the chest on this enemy root opens.</summary>
    public static Action<SceneObject> ChestDestroyed = _ => { };

    /// <summary>The last boss died: its cutscene takes over.</summary>
    public static Action<World> FinalCutscene = _ => { };

    /// <summary>A dividing enemy's hit box died.</summary>
    public static Action<EnemyHP> Divide = _ => { };

    /// <summary>A hit box that leaves a puddle was removed (the hero's position).</summary>
    public static Action<EnemyHP, Vector2> ShowSwill = (_, _) => { };

    /// <summary>A chain lightning trigger was spawned; it carries this list of struck objects.</summary>
    public static Action<SceneObject, List<SceneObject>> ChainLightningSpawned = (_, _) => { };

    /// <summary>An arrow of the burst was spawned: its flight direction and the delay before its
    /// collider comes on.</summary>
    public static Action<SceneObject, Vector2, float> BurstArrowSpawned = (_, _, _) => { };

    /// <summary>Weakens the enemy attack on this object by the given per cent; false when the object
    /// carries no enemy attack.</summary>
    public static Func<SceneObject, float, bool> WeakenAttack = (_, _) => false;
}
