using Highkeep.Platform.Core;
using Highkeep.Presentation;

namespace Highkeep.Enemies;

/// <summary>Plays the enemy's hit and death sounds: a hit when its hit box loses health, the death once
/// when the hit box is gone.</summary>
public sealed class EnemySounds : Component
{
    public const string HitSound = "EnemyHit";
    public const string DeathSound = "EnemyDeath";

    public EnemyHP? hitBox;

    private int _lastHP;
    private bool _dead;

    protected override void Start() => _lastHP = hitBox?.HP ?? 0;

    protected override void LateUpdate()
    {
        if (_dead || hitBox is null) return;
        if (hitBox.IsDestroyed)
        {
            _dead = true;
            AudioManager.Instance?.Play(DeathSound);
            return;
        }
        if (hitBox.HP < _lastHP) AudioManager.Instance?.Play(HitSound);
        _lastHP = hitBox.HP;
    }
}
