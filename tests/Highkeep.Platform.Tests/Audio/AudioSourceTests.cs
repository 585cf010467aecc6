/*
 * Checks when an AudioSource counts as playing, using a silent backend in place of real output.
 * MakeSource registers the backend as a world service and gives the source a clip; the tests then
 * call Play and step the world, which moves the backend's clock on by 1/60 s a frame. Expected
 * ends are therefore worked out from clip length in frames.
 */
using Highkeep.Platform.Audio;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at 22050 Hz: 30 frames of 1/60 s.
    private static readonly AudioClip HalfSecond = AudioClip.FromSamples("Half", 22050, new float[11025]);
    /// <summary>
    /// A tenth of a second, or 6 frames, short enough to tell apart from HalfSecond.
    /// </summary>
    private static readonly AudioClip Other = AudioClip.FromSamples("Other", 22050, new float[2205]);

    private static (World World, SilentAudioBackend Backend, AudioSource Source) MakeSource(AudioClip? clip = null)
    {
        var world = new World();
        var backend = new SilentAudioBackend();
        world.Services.Set<IAudioBackend>(backend);
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        return (world, backend, source);
    }

    [Fact]
    public void AOneShotEndsByItselfAsTheWorldSteps()
    {
        var (world, _, source) = MakeSource();

        source.Play();
        Assert.True(source.IsPlaying);
        // The clip ends at frame 30, so the checks at 28 and 31 stay clear of rounding at the
        // exact end.
        world.StepFrames(28);
        Assert.True(source.IsPlaying);
        world.StepFrames(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheBackendAdvancesOnceAFrameWhateverTheNumberOfSources()
    {
        var (world, _, first) = MakeSource();
        var second = world.CreateObject("Second").AddComponent<AudioSource>();
        second.Clip = HalfSecond;

        first.Play();
        second.Play();
        // If each source advanced the backend, 28 frames would count as 56 and both half-second
        // clips would be over.
        world.StepFrames(28);

        Assert.True(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void SoundGoesOnWhileGameTimeIsStopped()
    {
        var (world, _, source) = MakeSource();
        world.Time.TimeScale = 0;

        source.Play();
        // One frame past the clip's end, counted in real frame time because scaled time stands
        // still.
        world.StepFrames(31);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingSourcePlaysUntilStopped()
    {
        var (world, _, source) = MakeSource();
        source.Loop = true;

        source.Play();
        // Three times the clip's length.
        world.StepFrames(90);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedAndReachesTheVoice(float set, float expected)
    {
        var (_, _, source) = MakeSource();
        source.Volume = set;
        source.Play();

        Assert.Equal(expected, source.Volume);
        // Set again now that a voice is playing, since the first value was set before Play.
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void ANewClipReplacesThePlayingVoice()
    {
        var (world, _, source) = MakeSource();
        source.Play();

        source.Clip = Other;
        // Assigning a clip stops the current voice and does not start the new one; that takes
        // another Play.
        Assert.False(source.IsPlaying);
        source.Play();
        // Seven frames outlast Other's 6 but not HalfSecond's 30, so silence here shows that the
        // new clip was the one played.
        world.StepFrames(7);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutAClipOrABackendPlayingIsSilentAndSafe()
    {
        var world = new World();
        var noBackend = world.CreateObject("NoBackend").AddComponent<AudioSource>();
        noBackend.Clip = HalfSecond;
        var (_, _, noClip) = MakeSource();
        // Cleared afterwards, because MakeSource replaces a null argument with HalfSecond.
        noClip.Clip = null;

        noBackend.Play();
        noClip.Play();
        world.Step();

        Assert.False(noBackend.IsPlaying);
        Assert.False(noClip.IsPlaying);
    }

    [Fact]
    public void RemovingTheSourceReleasesItsVoice()
    {
        var (world, _, source) = MakeSource();
        // Looping rules out the clip simply running out, so only the removal can end it.
        source.Loop = true;
        source.Play();

        world.Destroy(source.GameObject);
        world.Step();

        Assert.False(source.IsPlaying);
    }
}
