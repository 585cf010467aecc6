/*
 * Generates a waveform one sample per Next call from a phase kept in 0..1 between calls. Noise
 * holds a random value and draws a new one when the phase wraps, so frequency sets how fast it
 * changes. As a mutable struct it must be advanced in place, since a copy runs on separately.
 */
namespace Highkeep.Platform.Audio;

/// <summary>A phase-accumulating oscillator. Square and saw edges are smoothed (poly-BLEP) so high
/// notes do not alias into harsh whistles at 22050 Hz.</summary>
internal struct Oscillator
{
    private readonly Waveform _wave;
    private readonly float _duty;
    private float _phase;
    private uint _noiseState;
    private float _noiseValue;

    public Oscillator(Waveform wave, float duty, uint seed)
    {
        _wave = wave;
        _duty = Math.Clamp(duty, 0.05f, 0.95f);
        _phase = 0f;
        // Xorshift would stay at zero forever, so a zero seed is replaced.
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
        _noiseValue = 0f;
        if (wave == Waveform.Noise)
            _noiseValue = NextNoise();
    }

    /// <summary>The next sample; <paramref name="step"/> is frequency / sample rate.</summary>
    public float Next(float step)
    {
        var phase = _phase;
        // The square falls where the phase reaches the duty; Wrap shifts that edge to 0 so
        // PolyBlep can treat it like the rising one.
        var value = _wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
            Waveform.Square => (phase < _duty ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 1f - _duty), step),
            Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, step),
            Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
            _ => _noiseValue,
        };
        phase += step;
        if (phase >= 1f)
        {
            // Floor also copes with steps above one full cycle.
            phase -= MathF.Floor(phase);
            if (_wave == Waveform.Noise)
                _noiseValue = NextNoise();
        }
        _phase = phase;
        return value;
    }

    private float NextNoise()
    {
        var x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        // The top 24 bits fit a float exactly and map to -1 up to just below 1.
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    /// <summary>
    /// Nonzero only within one step of the edge at phase 0: it runs from -1 back to 0 after the
    /// edge and from 0 to 1 before it, so a jump passes through its middle.
    /// </summary>
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f || step >= 1f)
            return 0f;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
