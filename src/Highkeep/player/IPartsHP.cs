using Highkeep.Platform.Core;

namespace Highkeep.Player;

/// <summary>The damage entry points of a boss part: what the hero's hits and chain lightning call on
/// a shape tagged "EnemyHP" that has no <see cref="Enemies.EnemyHP"/>. The part passes them on to its
/// boss's hit box.</summary>
public interface IPartsHP
{
    void toDamage(int damage, bool isFlying, bool stan, bool bleeding, bool expl, bool sub, bool explMag);

    void toDamageSlow(int damage, bool stan);

    void toDamageLightning(int damage);

    void toDamageLightning(int damage, List<SceneObject> _e);
}
