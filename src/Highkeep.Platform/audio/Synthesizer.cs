namespace Highkeep.Platform.Audio;

/// <summary>The rendering steps shared by effects and music. Everything is deterministic: noise is
/// seeded from the note's place, and the per-sample loops allocate nothing.</summary>
public static class Synthesizer
{
    /// <summary>Level below which the soft limiter leaves the signal alone.</summary>
    public const float LimiterKnee = 0.6f;

    /// <summary>The limiter's output never reaches this level.</summary>
    public const float LimiterCeiling = 0.9f;

    private const float SeamSeconds = 0.004f;
    private const float TailFadeSeconds = 0.005f;

    public static uint Seed(int a, int b)
    {
        var h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h == 0 ? 1u : h;
    }

    /// <summary>Adds one held note to <paramref name="dry"/> (and <paramref name="sendGain"/> times it
    /// to <paramref name="send"/>, the echo's input). With <paramref name="wrap"/> the part that runs
    /// past the end continues at the start, which makes a loop seamless.</summary>
    public static void RenderVoice(Span<float> dry, Span<float> send, float sendGain, int start, Tone tone,
        float startHz, float endHz, float gate, float velocity, int sampleRate, uint seed, bool wrap)
    {
        var length = dry.Length;
        if (length == 0 || gate <= 0f)
            return;
        var envelope = tone.Envelope;
        var total = (int)MathF.Ceiling((gate + envelope.Release) * sampleRate);
        var gateSamples = Math.Max(1, (int)(gate * sampleRate));
        var inverseRate = 1f / sampleRate;
        var frequency = (double)startHz;
        var sweep = startHz > 0f && endHz > 0f && endHz != startHz
            ? Math.Pow(endHz / (double)startHz, 1.0 / gateSamples)
            : 1.0;
        var main = new Oscillator(tone.Wave, tone.Duty, seed);
        var detuned = new Oscillator(tone.Wave, tone.Duty, seed ^ 0x5BD1E995u);
        var hasDetune = tone.DetuneCents != 0f;
        var detuneRatio = MathF.Pow(2f, tone.DetuneCents / 1200f);
        var vibratoDepth = tone.VibratoSemitones / 12f * MathF.Log(2f);
        var vibratoStep = 2f * MathF.PI * tone.VibratoHz * inverseRate;
        var filter = new LowPassFilter(tone.LowPassHz, sampleRate);
        var level = tone.Volume * velocity;
        var sends = sendGain > 0f && send.Length == length;
        var index = wrap ? Modulo(start, length) : start;
        for (var i = 0; i < total; i++, index++)
        {
            if (index >= length)
            {
                if (!wrap)
                    break;
                index -= length;
            }
            var amplitude = envelope.Level(i * inverseRate, gate) * level;
            var step = (float)frequency * inverseRate;
            if (vibratoDepth != 0f)
                step *= MathF.Exp(vibratoDepth * MathF.Sin(vibratoStep * i));
            var sample = main.Next(step);
            if (hasDetune)
                sample = 0.5f * (sample + detuned.Next(step * detuneRatio));
            sample = filter.Process(sample) * amplitude;
            if (index >= 0)
            {
                dry[index] += sample;
                if (sends)
                    send[index] += sample * sendGain;
            }
            if (i < gateSamples)
                frequency *= sweep;
        }
    }

    /// <summary>Adds the echo of <paramref name="send"/> to <paramref name="mix"/>. A periodic buffer is
    /// treated as a loop: the repeats of its end sound at its start.</summary>
    public static void AddEcho(Span<float> mix, ReadOnlySpan<float> send, Echo echo, int sampleRate, bool periodic)
    {
        var length = mix.Length;
        var delay = Math.Max(1, (int)MathF.Round(echo.Delay * sampleRate));
        if (length == 0 || send.Length != length)
            return;
        var wet = new float[length];
        var feedback = Math.Clamp(echo.Feedback, 0f, 0.95f);
        // A second pass over a loop picks up the repeats that wrapped from its end.
        var passes = periodic ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                var from = i - delay;
                if (from < 0)
                {
                    if (!periodic)
                        continue;
                    from = Modulo(from, length);
                }
                wet[i] = send[from] + feedback * wet[from];
            }
        }
        for (var i = 0; i < length; i++)
            mix[i] += echo.Mix * wet[i];
    }

    /// <summary>Scales the buffer so its highest peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        var highest = 0f;
        foreach (var sample in buffer)
            highest = MathF.Max(highest, MathF.Abs(sample));
        if (highest <= 0f)
            return;
        var scale = peak / highest;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly toward <see cref="LimiterCeiling"/>,
    /// so no mix can clip.</summary>
    public static void SoftLimit(Span<float> buffer)
    {
        const float range = LimiterCeiling - LimiterKnee;
        for (var i = 0; i < buffer.Length; i++)
        {
            var sample = buffer[i];
            if (float.IsNaN(sample))
            {
                buffer[i] = 0f;
                continue;
            }
            var magnitude = MathF.Abs(sample);
            if (magnitude <= LimiterKnee)
                continue;
            var limited = LimiterKnee + range * MathF.Tanh((magnitude - LimiterKnee) / range);
            buffer[i] = MathF.CopySign(MathF.Min(limited, LimiterCeiling), sample);
        }
    }

    /// <summary>Dips a loop to silence for a few milliseconds around its seam, so that any waveform edge
    /// there cannot click when the end jumps back to the start.</summary>
    public static void SmoothSeam(Span<float> buffer, int sampleRate)
    {
        var width = Math.Min(buffer.Length / 2, Math.Max(1, (int)(SeamSeconds * sampleRate)));
        for (var i = 0; i < width; i++)
        {
            buffer[i] *= SeamGain(i / (float)width);
            buffer[buffer.Length - 1 - i] *= SeamGain((i + 1) / (float)width);
        }
    }

    /// <summary>Fades the last few milliseconds of a one-shot sound so a cut-off tail cannot click.</summary>
    public static void FadeOutTail(Span<float> buffer, int sampleRate)
    {
        var width = Math.Min(buffer.Length, Math.Max(1, (int)(TailFadeSeconds * sampleRate)));
        for (var i = 0; i < width; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)width;
    }

    private static float SeamGain(float position)
    {
        var s = MathF.Sin(0.5f * MathF.PI * position);
        return s * s;
    }

    private static int Modulo(int value, int length)
    {
        var rest = value % length;
        return rest < 0 ? rest + length : rest;
    }
}
