using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Enemies;

/// <summary>The small bar over an enemy: a fill that shrinks from the right as the value drops,
/// drawn in the world so it follows the enemy.</summary>
public sealed class EnemyHPBar : Component
{
    public float maxValue = 1f;
    public float value = 1f;

    /// <summary>The fill; its object is scaled in x from the bar's left edge.</summary>
    public SpriteRenderer? fill;

    /// <summary>The fill's full width in world units.</summary>
    public float width = 1f;

    public void set(float max, float current, Color color)
    {
        maxValue = max;
        value = Math.Clamp(current, 0f, MathF.Max(0f, max));
        if (fill is null) return;
        fill.Color = color;
        var share = maxValue > 0 ? value / maxValue : 0f;
        var t = fill.GameObject.Transform;
        t.LocalScale = new Vector3(share, 1, 1);
        t.LocalPosition = new Vector3(-width * (1 - share) / 2, t.LocalPosition.Y, t.LocalPosition.Z);
    }

    public float normalizedValue => maxValue > 0 ? value / maxValue : 0f;
}
