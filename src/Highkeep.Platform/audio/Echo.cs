namespace Highkeep.Platform.Audio;

/// <summary>A feedback delay: repeats every <paramref name="Delay"/> seconds, each <paramref name="Feedback"/>
/// times the one before, mixed in at <paramref name="Mix"/>.</summary>
public sealed record Echo(float Delay, float Feedback, float Mix)
{
    /// <summary>How long the repeats stay audible (above one thousandth).</summary>
    public float TailSeconds
    {
        get
        {
            if (Feedback <= 0f)
                return Delay;
            var repeats = MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(Math.Min(Feedback, 0.95f)));
            return Delay * (repeats + 1f);
        }
    }
}
