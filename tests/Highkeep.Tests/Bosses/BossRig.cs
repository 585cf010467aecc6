/*
 * Builds the world that the boss tests share and gives access to the spawned boss's components,
 * looked up anew on each use. The constructor steps one frame after the spawn, so a test begins
 * with a boss that has already run once.
 */
using System.Numerics;
using Highkeep.Bosses;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Tests.Enemies;

namespace Highkeep.Tests.Bosses;

/// <summary>The first boss in a world with the HUD and an archer hero.</summary>
internal sealed class BossRig
{
    public BossRig(Action<Highkeep.Platform.Storage.IStoredSettings>? save = null, Vector2 bossAt = default)
    {
        Game = new EnemyWorld(heroType: 2, save: save);
        Root = World.Spawn(BossContent.Boss1Path, new Vector3(bossAt, 0))!;
        World.Step();
    }

    public EnemyWorld Game { get; }

    public World World => Game.World;

    public SceneObject Root { get; }

    public EnemyHP HitBox => Root.GetComponentInChildren<EnemyHP>()!;

    public Boss_1 Boss => Root.GetComponent<Boss_1>()!;

    public AIMethods AI => Root.GetComponent<AIMethods>()!;

    public CapsuleCollider2D Body => Root.GetComponent<CapsuleCollider2D>()!;

    /// <summary>
    /// A broken plate is inactive, so inactive children are searched too; otherwise First would
    /// throw after the break.
    /// </summary>
    public PartsHP Plate => Root.GetComponentsInChildren<PartsHP>(includeInactive: true).First();

    public void PlaceHero(Vector2 position) => Game.Hero.Transform.Position = new Vector3(position, 0);

    /// <summary>
    /// Rounds up to whole frames, so 0.01 seconds still steps one.
    /// </summary>
    public void Seconds(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds * 60f));
}
