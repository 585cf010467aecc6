/*
 * Checks how an AudioClip gets its samples, either given at once or rendered on first use, and how
 * it converts to and from 16-bit PCM. Deferred clips declare their sample count up front and
 * become ready only after a render of that length.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(22050, 22050, 1f)]
    [InlineData(44100, 11025, 0.25f)]
    public void LengthFollowsSampleCountAndRate(int sampleRate, int count, float seconds)
    {
        var clip = AudioClip.FromSamples("Tone", sampleRate, new float[count]);

        Assert.True(clip.IsReady);
        Assert.Equal(seconds, clip.LengthSeconds, 5);
    }

    /// <summary>
    /// Rates of 22050 and 44100 are accepted elsewhere in these tests; zero is refused like other
    /// unsupported rates.
    /// </summary>
    [Theory]
    [InlineData(8000)]
    [InlineData(48000)]
    [InlineData(0)]
    public void RejectsOtherSampleRatesNamingTheClip(int sampleRate)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("Beep", sampleRate, new float[4]));

        Assert.Contains("\"Beep\"", error.Message);
    }

    [Fact]
    public void DeferredClipRendersOnceOnFirstUseEvenWhenAskedFromManyThreads()
    {
        var renders = 0;
        var clip = AudioClip.Deferred("Music", 22050, 3, () =>
        {
            Interlocked.Increment(ref renders);
            // Keeps the render running long enough for other threads to ask for the clip
            // meanwhile.
            Thread.Sleep(20);
            return [0.1f, 0.2f, 0.3f];
        });
        Assert.False(clip.IsReady);

        Parallel.For(0, 8, _ => clip.Prepare());

        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
        Assert.Equal([0.1f, 0.2f, 0.3f], clip.Samples.ToArray());
    }

    [Fact]
    public async Task PrepareAsyncReturnsAtOnceAndRendersOnAWorker()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("Music", 22050, 1, () =>
        {
            // Holds the render until the test releases it. Were it run on the calling thread,
            // PrepareAsync would never return, because Set comes later.
            release.Wait();
            return [0.5f];
        });

        var first = clip.PrepareAsync();
        var second = clip.PrepareAsync();
        Assert.False(clip.IsReady);
        Assert.Same(first, second);

        release.Set();
        // The time limit turns a stuck render into a failure instead of a hang.
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void RenderOfTheWrongLengthFailsWithAClearMessage()
    {
        var clip = AudioClip.Deferred("Broken", 22050, 10, () => new float[3]);

        // The mismatch, 3 samples against 10 declared, only shows when the clip is rendered, not
        // when it is created.
        var error = Assert.Throws<InvalidOperationException>(clip.Prepare);

        Assert.Contains("\"Broken\"", error.Message);
        Assert.Contains("10", error.Message);
        Assert.False(clip.IsReady);
    }

    [Fact]
    public void Pcm16IsLittleEndianAndClamped()
    {
        var clip = AudioClip.FromSamples("Edges", 22050, [0f, 1f, -1f, 2f, -2f, float.NaN, 0.5f]);

        var bytes = clip.ToPcm16Bytes();
        var values = Enumerable.Range(0, bytes.Length / 2).Select(i => BitConverter.ToInt16(bytes, 2 * i)).ToArray();

        // Samples are scaled by 32767, rounded and then limited to the 16-bit range: 0.5 gives
        // 16383.5 and becomes 16384, -1 gives -32767, and only -2 reaches -32768. NaN becomes
        // silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32768, 0, 16384 }, values);
    }

    [Fact]
    public void FromPcm16ScalesToUnitRange()
    {
        var clip = AudioClip.FromPcm16("Pcm", 44100, new short[] { 0, 16384, -32768 });

        // Reading divides by 32768, so -32768 is exactly -1.
        Assert.Equal([0f, 0.5f, -1f], clip.Samples.ToArray());
    }
}
