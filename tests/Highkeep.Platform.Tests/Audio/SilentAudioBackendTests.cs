/*
 * Checks that voices without sound output still keep time as real playback would. Time moves when
 * a test calls Advance, so the tests need no waiting: they create a voice, play it, advance the
 * backend and read IsPlaying and Position.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class SilentAudioBackendTests
{
    /// <summary>
    /// 11025 samples at 22050 per second last 0.5 seconds, the length that the advance times below
    /// are chosen around.
    /// </summary>
    private static readonly AudioClip HalfSecond = AudioClip.FromSamples("Half", 22050, new float[11025]);

    [Fact]
    public void ANewVoiceIsIdleAtFullVolume()
    {
        using var backend = new SilentAudioBackend();
        var voice = backend.CreateVoice(HalfSecond);

        Assert.False(voice.IsPlaying);
        Assert.Equal(1f, voice.Volume);
        Assert.Same(HalfSecond, voice.Clip);
    }

    [Fact]
    public void AOneShotVoiceStopsByItselfAfterItsClipsLength()
    {
        using var backend = new SilentAudioBackend();
        var voice = backend.CreateVoice(HalfSecond);

        voice.Play();
        // 0.4 seconds is still inside the clip; the next 0.2 bring the total to 0.6 and pass its
        // end.
        backend.Advance(0.4f);
        Assert.True(voice.IsPlaying);
        backend.Advance(0.2f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void ALoopingVoicePlaysUntilStopped()
    {
        using var backend = new SilentAudioBackend();
        var voice = (SilentAudioVoice)backend.CreateVoice(HalfSecond);
        voice.Loop = true;

        voice.Play();
        backend.Advance(1.2f);
        Assert.True(voice.IsPlaying);
        // 1.2 seconds is two full passes of 0.5 plus 0.2 into the third.
        Assert.Equal(0.2f, voice.Position, 4);

        voice.Stop();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void PlayRestartsFromTheStart()
    {
        using var backend = new SilentAudioBackend();
        var voice = (SilentAudioVoice)backend.CreateVoice(HalfSecond);

        voice.Play();
        backend.Advance(0.3f);
        // Without a restart the two advances would add up to 0.6 seconds and end the clip.
        voice.Play();
        backend.Advance(0.3f);

        Assert.True(voice.IsPlaying);
        Assert.Equal(0.3f, voice.Position, 4);
    }

    [Fact]
    public void AnEmptyClipDoesNotPlay()
    {
        using var backend = new SilentAudioBackend();
        // With no samples the voice must not start at all, so no Advance is needed before the
        // check.
        var voice = backend.CreateVoice(AudioClip.FromSamples("Empty", 22050, []));

        voice.Play();

        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void ADisposedVoiceIsNoLongerAdvanced()
    {
        using var backend = new SilentAudioBackend();
        var voice = (SilentAudioVoice)backend.CreateVoice(HalfSecond);
        voice.Loop = true;
        voice.Play();

        voice.Dispose();
        // 0.1 seconds is well short of the clip's end, so just the disposal can explain a stopped
        // voice, and a position of 0 shows the time did not reach it.
        backend.Advance(0.1f);

        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Position);
    }

    /// <summary>
    /// NaN needs its own case because it fails ordinary comparisons and would slip through a plain
    /// minimum and maximum clamp; here it must become silence.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedToUnitRange(float set, float expected)
    {
        using var backend = new SilentAudioBackend();
        var voice = backend.CreateVoice(HalfSecond);

        voice.Volume = set;

        Assert.Equal(expected, voice.Volume);
    }
}
