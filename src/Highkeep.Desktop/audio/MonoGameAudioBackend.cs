using Highkeep.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Highkeep.Desktop.Audio;

/// <summary>Plays voices through MonoGame's sound effects. Each clip becomes one 16-bit
/// <see cref="SoundEffect"/>, shared by its voices. A clip not rendered yet is prepared on a worker
/// when a voice first plays it, and the voice starts on the first frame after it is ready, so a
/// track that is never played is never rendered. Main thread only.</summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Action<string> _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly List<MonoGameAudioVoice> _voices = [];

    /// <summary>Use <see cref="AudioBackendFactory.Create"/>, which first checks that there is a device.</summary>
    internal MonoGameAudioBackend(Action<string> log) => _log = log;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new MonoGameAudioVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public void Advance(float seconds)
    {
        foreach (var voice in _voices)
            voice.StartIfReady();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray())
            voice.Dispose();
        foreach (var effect in _effects.Values)
            effect.Dispose();
        _effects.Clear();
    }

    internal SoundEffectInstance CreateInstance(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(clip.ToPcm16Bytes(), clip.SampleRate, AudioChannels.Mono);
            _effects.Add(clip, effect);
        }
        return effect.CreateInstance();
    }

    internal void Forget(MonoGameAudioVoice voice) => _voices.Remove(voice);

    internal void Log(string line) => _log(line);
}
