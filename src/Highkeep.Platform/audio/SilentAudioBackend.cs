namespace Highkeep.Platform.Audio;

/// <summary>A backend without a device that keeps the play state as a device would: a voice that
/// does not loop stops by itself once <see cref="Advance"/> has run past its clip's length.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioVoice> _voices = [];

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentAudioVoice(clip, _voices.Remove);
        _voices.Add(voice);
        return voice;
    }

    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
            return;
        foreach (var voice in _voices)
            voice.Advance(seconds);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray())
            voice.Dispose();
    }
}
