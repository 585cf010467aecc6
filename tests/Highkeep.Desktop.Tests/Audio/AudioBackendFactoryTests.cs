/*
 * Checks which audio backend the factory picks and what it logs. The first tests pass their own
 * device check, so the choice does not depend on the machine; the last uses the real device and
 * accepts either outcome, provided that it stays the same.
 */
using Highkeep.Desktop.Audio;
using Highkeep.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Highkeep.Desktop.Tests.Audio;

public class AudioBackendFactoryTests
{
    public static TheoryData<Exception> DeviceFailures =>
    [
        new NoAudioHardwareException("no device"),
        new DllNotFoundException("openal"),
        new TypeInitializationException("OpenALSoundController", null),
        new InvalidOperationException("context"),
    ];

    [Theory]
    [MemberData(nameof(DeviceFailures))]
    public void WithoutADeviceTheGameRunsSilentAndSaysSoOnce(Exception failure)
    {
        var log = new List<string>();

        // The second argument stands in for opening the device: if it throws one of the listed
        // exceptions, the factory must fall back and not let the exception out.
        using var backend = AudioBackendFactory.Create(log.Add, () => throw failure);

        Assert.IsType<SilentAudioBackend>(backend);
        Assert.Equal([AudioBackendFactory.SilentMessage], log);
    }

    [Fact]
    public void WithADeviceNothingIsLogged()
    {
        var log = new List<string>();

        using var backend = AudioBackendFactory.Create(log.Add, () => { });

        Assert.IsType<MonoGameAudioBackend>(backend);
        Assert.Empty(log);
    }

    [Fact]
    public void TheRealDeviceEitherPlaysOrFallsBackToSilenceTheSameWayEachTime()
    {
        // 22050 samples at 22050 Hz last one second, so the voice is still playing after the
        // advance of a sixtieth.
        var clip = AudioClip.FromSamples("Tone", 22050, Enumerable.Range(0, 22050).Select(i => 0.2f * MathF.Sin(i * 0.1f)).ToArray());
        var backendTypes = new List<Type>();

        // A second start must not trust the device after a first one failed to open it.
        for (var start = 0; start < 2; start++)
        {
            var log = new List<string>();
            using var backend = AudioBackendFactory.Create(log.Add);
            using var voice = backend.CreateVoice(clip);
            voice.Volume = 0f;
            voice.Play();
            backend.Advance(1f / 60f);
            Assert.True(voice.IsPlaying);
            voice.Stop();
            Assert.False(voice.IsPlaying);

            // Ties the log to the backend: silence must be announced exactly once, and a working
            // device must log nothing.
            Assert.Equal(backend is SilentAudioBackend ? [AudioBackendFactory.SilentMessage] : [], log);
            backendTypes.Add(backend.GetType());
        }

        Assert.Equal(backendTypes[0], backendTypes[1]);
    }
}
