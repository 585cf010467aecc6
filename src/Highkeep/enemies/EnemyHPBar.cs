using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Enemies;

/// <summary>The small bar over an enemy, drawn in the world so it follows the enemy. The fill's
/// sprite has its pivot on its left edge, so scaling it in x shortens it from the right.</summary>
public sealed class EnemyHPBar : Component
{
    public float maxValue = 1f;
    public float value = 1f;
    public SpriteRenderer? fill;

    /// <summary>The fill's x scale when the bar is full.</summary>
    public float fullScaleX = 1f;

    public float normalizedValue => maxValue > 0 ? value / maxValue : 0f;

    public void set(float max, float current, Color color)
    {
        maxValue = max;
        value = Math.Clamp(current, 0f, MathF.Max(0f, max));
        if (fill is null) return;
        fill.Color = color;
        var t = fill.GameObject.Transform;
        t.LocalScale = new Vector3(fullScaleX * normalizedValue, t.LocalScale.Y, 1);
    }
}
