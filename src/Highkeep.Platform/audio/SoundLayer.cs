namespace Highkeep.Platform.Audio;

/// <summary>A tone held for <paramref name="Gate"/> seconds after <paramref name="Delay"/>, its pitch
/// gliding exponentially from <paramref name="StartHz"/> to <paramref name="EndHz"/> while held.</summary>
public sealed record SoundLayer(Tone Tone, float StartHz, float EndHz, float Gate, float Delay = 0f)
{
    public float EndTime => Delay + Gate + Tone.Envelope.Release;
}
