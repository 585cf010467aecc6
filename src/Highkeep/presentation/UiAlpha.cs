using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.UI;

namespace Highkeep.Presentation;

/// <summary>The alpha of the image or text on a screen object, for the fades of panels and screens.</summary>
public static class UiAlpha
{
    public static float Get(SceneObject? target)
    {
        if (target?.GetComponent<UiImage>() is { } image) return image.Color.A;
        if (target?.GetComponent<UiText>() is { } text) return text.Color.A;
        return 0f;
    }

    public static bool Shows(SceneObject? target) => target?.GetComponent<UiImage>() is not null || target?.GetComponent<UiText>() is not null;

    public static void Set(SceneObject? target, float alpha)
    {
        if (target?.GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(alpha);
        else if (target?.GetComponent<UiText>() is { } text) text.Color = text.Color.WithAlpha(alpha);
    }

    public static void Add(SceneObject? target, float amount) => Set(target, Get(target) + amount);

    /// <summary>Colour and alpha at once.</summary>
    public static void Paint(SceneObject? target, Color color, float alpha)
    {
        if (target?.GetComponent<UiImage>() is { } image) image.Color = color.WithAlpha(alpha);
        else if (target?.GetComponent<UiText>() is { } text) text.Color = color.WithAlpha(alpha);
    }

    /// <summary>Each frame every part's alpha moves toward its goal by its rate × frame time, never past
    /// it; the fade ends when all have arrived.</summary>
    public static IEnumerator<Wait> Fade(World world, params (SceneObject? Target, float Goal, float Rate)[] parts)
    {
        while (true)
        {
            var dt = world.Time.DeltaTime;
            var arrived = true;
            foreach (var (target, goal, rate) in parts)
            {
                var alpha = Get(target);
                // Something without a picture or a text has nothing to fade.
                if (alpha == goal || !Shows(target)) continue;
                alpha = alpha < goal ? MathF.Min(goal, alpha + rate * dt) : MathF.Max(goal, alpha - rate * dt);
                Set(target, alpha);
                if (alpha != goal) arrived = false;
            }
            if (arrived) yield break;
            yield return Wait.NextFrame;
        }
    }
}
