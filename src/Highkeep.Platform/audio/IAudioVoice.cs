namespace Highkeep.Platform.Audio;

/// <summary>One playing copy of a clip, owned by an audio source.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Playing, or asked to play and waiting for its clip to be rendered.</summary>
    bool IsPlaying { get; }

    /// <summary>0..1; values outside are clamped.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip repeats; a change takes effect at the next <see cref="Play"/>.</summary>
    bool Loop { get; set; }

    /// <summary>Plays from the start, also when already playing.</summary>
    void Play();

    void Stop();
}
