namespace Highkeep.Platform.Audio;

/// <summary>A one-pole low-pass filter (6 dB per octave); a cut-off of 0 or above Nyquist passes everything.</summary>
internal struct LowPassFilter
{
    private readonly float _coefficient;
    private float _state;

    public LowPassFilter(float cutoffHz, int sampleRate)
    {
        _coefficient = cutoffHz <= 0f || cutoffHz >= sampleRate / 2f
            ? 1f
            : 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        _state = 0f;
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
