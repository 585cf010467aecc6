/*
 * Checks sound generation from single parts up to finished patches: envelope levels, note
 * rendering, echo, the soft limiter and the smoothing of a loop's seam. The lower-level tests pass
 * in a small buffer that the synthesizer changes in place, with times written as sample counts
 * divided by Rate so that expected positions are exact indices. The patch tests go through Render
 * and look at length, loudness and repeatability.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class SynthesizerTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void EachWaveformSoundsAndStaysBelowTheCeiling(Waveform wave)
    {
        // A gain of 1.5 drives the signal past full scale, so the ceiling check really exercises
        // the limiter.
        var patch = new SoundPatch(new SoundLayer(new Tone(wave, new Envelope(0.01f, 0.05f, 0.8f, 0.05f), 1.5f), 440f, 220f, 0.2f));

        var samples = patch.Render(Rate);

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(samples.Max(MathF.Abs) > 0.3f);
        Assert.True(samples.Max(MathF.Abs) <= Synthesizer.LimiterCeiling);
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        var noise = new SoundPatch([new SoundLayer(new Tone(Waveform.Noise, Envelope.Pluck(0.1f), 0.5f, LowPassHz: 3000f), 8000f, 500f, 0.1f)],
            new Echo(0.05f, 0.4f, 0.5f));

        Assert.Equal(noise.Render(Rate), noise.Render(Rate));
    }

    [Fact]
    public void PatchLengthCoversDelayGateReleaseAndEcho()
    {
        var tone = new Tone(Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.2f), 0.5f);
        // Delay 0.1, gate 0.3 and release 0.2 make 0.6 seconds, and the echo with no feedback adds
        // its single 0.1-second repeat, giving 0.7.
        var patch = new SoundPatch([new SoundLayer(tone, 440f, 440f, 0.3f, Delay: 0.1f)], new Echo(0.1f, 0f, 0.5f));

        Assert.Equal(0.7f, patch.Length, 4);
        // The upper bound leaves two samples of room for rounding up.
        Assert.InRange(patch.Render(Rate).Length, 0.7f * Rate, 0.7f * Rate + 2);
    }

    /// <summary>
    /// For quiet inputs the bound is the exact result. For loud ones its size just selects the
    /// range check, so 5 need not come out as 0.9. NaN must turn into 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.6f, -0.6f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(5f, 0.9f)]
    [InlineData(-100f, -0.9f)]
    [InlineData(float.NaN, 0f)]
    public void SoftLimiterKeepsQuietSamplesAndBendsLoudOnes(float input, float bound)
    {
        var buffer = new[] { input };

        Synthesizer.SoftLimit(buffer);

        if (MathF.Abs(bound) < Synthesizer.LimiterKnee || float.IsNaN(input))
            Assert.Equal(bound, buffer[0]);
        else
        {
            Assert.True(MathF.Abs(buffer[0]) <= Synthesizer.LimiterCeiling);
            Assert.True(MathF.Abs(buffer[0]) >= Synthesizer.LimiterKnee);
            // The range checks use absolute values, so the sign is compared separately; -100 must
            // stay negative.
            Assert.Equal(MathF.Sign(input), MathF.Sign(buffer[0]));
        }
    }

    [Fact]
    public void SoftLimiterIsMonotonic()
    {
        // The inputs run from 0 to 3.99 in steps of 0.01, crossing from the untouched range into
        // the bent one.
        var inputs = Enumerable.Range(0, 400).Select(i => i / 100f).ToArray();
        var limited = inputs.ToArray();

        Synthesizer.SoftLimit(limited);

        // Equal neighbours are allowed, since float rounding can merge very close results near the
        // ceiling.
        for (var i = 1; i < limited.Length; i++)
            Assert.True(limited[i] >= limited[i - 1]);
    }

    [Fact]
    public void AWrappedNoteContinuesAtTheStart()
    {
        var buffer = new float[1000];
        var tone = new Tone(Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 1f);

        // The note starts at sample 900 and lasts 200, so its second half lands on samples 0 to
        // 99. At 441 Hz a cycle is 50 samples, which puts two full cycles there.
        Synthesizer.RenderVoice(buffer, [], 0f, 900, tone, 441f, 441f, 200f / Rate, 1f, Rate, 1, wrap: true);

        Assert.Contains(buffer[..100], s => MathF.Abs(s) > 0.5f);
        Assert.All(buffer[100..900], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void AnUnwrappedNoteIsCutAtTheEnd()
    {
        var buffer = new float[1000];
        var tone = new Tone(Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 1f);

        // The same note as in the wrapped case, but now the 100 samples beyond the buffer must be
        // dropped.
        Synthesizer.RenderVoice(buffer, [], 0f, 900, tone, 441f, 441f, 200f / Rate, 1f, Rate, 1, wrap: false);

        Assert.All(buffer[..900], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void PeriodicEchoRepeatsTheEndAtTheStart()
    {
        var mix = new float[1000];
        var send = new float[1000];
        // A single impulse at 990 with a 20-sample delay repeats at 1010, 1030 and 1050, which
        // wrap to 10, 30 and 50. The feedback of 0.5 halves it from one repeat to the next.
        send[990] = 1f;

        Synthesizer.AddEcho(mix, send, new Echo(20f / Rate, 0.5f, 1f), Rate, periodic: true);

        Assert.Equal(1f, mix[10], 4);
        Assert.Equal(0.5f, mix[30], 4);
        Assert.Equal(0.25f, mix[50], 4);
    }

    [Fact]
    public void SeamIsSilentAtBothEnds()
    {
        var buffer = Enumerable.Repeat(0.8f, 2000).ToArray();

        Synthesizer.SmoothSeam(buffer, Rate);

        Assert.Equal(0f, buffer[0]);
        Assert.True(buffer[^1] < 0.01f);
        // The middle must keep its level, so the fades at the ends have to stay clear of sample
        // 1000.
        Assert.Equal(0.8f, buffer[1000]);
    }

    /// <summary>
    /// Release starts from the level reached when the gate closes: with a gate of 0.1 the peak of 1
    /// has fallen to 0.5 at 0.15, while a gate of 0.3 releases from the sustain of 0.5 and is at
    /// 0.25 by 0.35.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.1f, 0.05f, 0.5f)]
    [InlineData(0.1f, 0.1f, 1f)]
    [InlineData(0.1f, 0.15f, 0.5f)]
    [InlineData(0.3f, 0.15f, 0.75f)]
    [InlineData(0.1f, 0.3f, 0f)]
    [InlineData(0.3f, 0.35f, 0.25f)]
    [InlineData(0.3f, 0.5f, 0f)]
    public void EnvelopeRisesDecaysHoldsAndReleases(float gate, float time, float level)
    {
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.1f);

        Assert.Equal(level, envelope.Level(time, gate), 4);
    }
}
