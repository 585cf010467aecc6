/*
 * Checks how a voice behaves while its clip is unrendered, rendering, failed or ready. Each clip
 * is deferred, with a render function that the test controls, and rendering starts with Play and
 * not when the voice is created. Advance is then called by hand in place of the game loop, to let
 * the backend act on the clip's state.
 */
using Highkeep.Desktop.Audio;
using Highkeep.Platform.Audio;

namespace Highkeep.Desktop.Tests.Audio;

/// <summary>Voice behaviour that holds before the device is touched: a clip still rendering.</summary>
public class MonoGameAudioBackendTests
{
    [Fact]
    public void AClipIsNotRenderedUntilAVoicePlaysIt()
    {
        var clip = AudioClip.Deferred("Music", 22050, 10, () => new float[10]);
        using var backend = new MonoGameAudioBackend(_ => { });

        using var voice = backend.CreateVoice(clip);
        backend.Advance(1f / 60f);

        Assert.False(clip.IsReady);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void AVoiceOfAClipStillRenderingCountsAsPlayingUntilStopped()
    {
        using var release = new ManualResetEventSlim();
        // Rendering blocks until the event is set, so the clip cannot become ready before the
        // checks below, however fast the machine.
        var clip = AudioClip.Deferred("Music", 22050, 10, () =>
        {
            release.Wait();
            return new float[10];
        });
        using var backend = new MonoGameAudioBackend(_ => { });
        using var voice = backend.CreateVoice(clip);

        voice.Play();
        backend.Advance(1f / 60f);
        Assert.True(voice.IsPlaying);

        voice.Stop();
        // Lets the blocked render finish, so that no thread is left waiting on the event when it
        // is disposed.
        release.Set();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void AClipThatFailsToRenderIsLoggedAndNeverPlays()
    {
        var log = new List<string>();
        var clip = AudioClip.Deferred("Broken", 22050, 10, () => throw new InvalidOperationException("bad notes"));
        using var backend = new MonoGameAudioBackend(log.Add);
        using var voice = backend.CreateVoice(clip);

        voice.Play();
        // IsCompleted is also true for a failed task, so this waits for the failure without
        // throwing it into the test.
        SpinWait.SpinUntil(() => clip.PrepareAsync().IsCompleted, TimeSpan.FromSeconds(10));
        backend.Advance(1f / 60f);
        Assert.False(voice.IsPlaying);
        // Playing again after the failure must not log a second time, which the exact list below
        // confirms.
        voice.Play();
        backend.Advance(1f / 60f);

        Assert.False(voice.IsPlaying);
        Assert.Equal(["Sound \"Broken\" could not be made: bad notes"], log);
    }

    [Fact]
    public async Task ALoopingTrackStartsOnceRenderedAndPlaysUntilStopped()
    {
        // 2205 samples at 22050 Hz last 0.1 seconds, half of the delay below.
        var clip = AudioClip.Deferred("Music", 22050, 2205, () => new float[2205]);
        using var backend = AudioBackendFactory.Create(_ => { });
        using var voice = backend.CreateVoice(clip);
        voice.Loop = true;
        voice.Volume = 0f;

        voice.Play();
        await clip.PrepareAsync().WaitAsync(TimeSpan.FromSeconds(10));
        backend.Advance(1f / 60f);
        // Longer than the clip: only the loop keeps it playing on a device.
        await Task.Delay(200);
        // The delay gives a real device time to play, and this passes the same 0.2 seconds to the
        // backend, since the factory may return either kind.
        backend.Advance(0.2f);

        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }
}
