namespace Highkeep.Platform.Audio;

/// <summary>Attack, decay and release in seconds, sustain as a level 0..1. The release starts when
/// the note's gate closes, from whatever level the envelope had reached.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: a quick rise, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    public float Level(float time, float gate)
    {
        if (time < 0f)
            return 0f;
        if (time < gate)
            return HeldLevel(time);
        var released = time - gate;
        if (released >= Release)
            return 0f;
        return HeldLevel(gate) * (1f - released / Release);
    }

    private float HeldLevel(float time)
    {
        if (time < Attack)
            return time / Attack;
        var decayed = time - Attack;
        if (decayed < Decay)
            return 1f - (1f - Sustain) * (decayed / Decay);
        return Sustain;
    }
}
