namespace Highkeep.Platform.Audio;

/// <summary>Where voices sound: a device, or nowhere (<see cref="SilentAudioBackend"/>).</summary>
public interface IAudioBackend : IDisposable
{
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame on the main thread with the real (unscaled) frame time: sound
    /// goes on while the game is paused. Starts voices whose clips have become ready.</summary>
    void Advance(float seconds);
}
