namespace Highkeep.Platform.Animation;

/// <summary>What a state plays: one clip, or the blend child nearest to two parameters.</summary>
public sealed class AnimatorMotion
{
    private AnimatorMotion(AnimationClip? clip, int blendX, int blendY, IReadOnlyList<BlendChild> children)
    {
        Clip = clip;
        BlendX = blendX;
        BlendY = blendY;
        Children = children;
    }

    public static AnimatorMotion Single(AnimationClip clip) => new(clip, -1, -1, Array.Empty<BlendChild>());

    public static AnimatorMotion Blend(int blendX, int blendY, IReadOnlyList<BlendChild> children) => new(null, blendX, blendY, children);

    /// <summary>The clip of a single-clip motion; null for a blend.</summary>
    public AnimationClip? Clip { get; }

    public bool IsBlend => Clip is null;

    /// <summary>Parameter indices of a blend's two axes.</summary>
    public int BlendX { get; }
    public int BlendY { get; }

    public IReadOnlyList<BlendChild> Children { get; }

    /// <summary>The index of the child nearest to (x, y); the first listed wins a tie.</summary>
    public int NearestChild(float x, float y)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < Children.Count; i++)
        {
            var dx = Children[i].X - x;
            var dy = Children[i].Y - y;
            var distance = dx * dx + dy * dy;
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    public AnimationClip ClipOf(int child) => Clip ?? Children[child].Clip;
}
