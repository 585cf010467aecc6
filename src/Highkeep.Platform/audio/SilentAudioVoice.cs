/*
 * Simulates playback with a clock: Play resets the position, and Advance adds elapsed time, then
 * wraps or stops at the clip's end. Dispose calls back to remove the voice from its owner's list,
 * so it must not run while that list is being enumerated.
 */
namespace Highkeep.Platform.Audio;

/// <summary>A voice of <see cref="SilentAudioBackend"/>: it keeps a play position but makes no sound.</summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    private readonly Func<SilentAudioVoice, bool> _release;
    private float _volume = 1f;

    internal SilentAudioVoice(AudioClip clip, Func<SilentAudioVoice, bool> release)
    {
        Clip = clip;
        _release = release;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the last <see cref="Play"/>, wrapped for a looping voice.</summary>
    public float Position { get; private set; }

    public float Volume
    {
        get => _volume;
        set => _volume = ClampVolume(value);
    }

    public bool Loop { get; set; }

    public void Play()
    {
        Position = 0f;
        // An empty clip never starts unless looping, and then the first Advance stops it.
        IsPlaying = Loop || Clip.SampleCount > 0;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0f;
    }

    public void Dispose()
    {
        Stop();
        _release(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying)
            return;
        var length = Clip.LengthSeconds;
        Position += seconds;
        if (Position < length)
            return;
        // The remainder handles a frame longer than the clip: position 6.5 in a 2-second loop
        // becomes 0.5.
        if (Loop && length > 0f)
            Position %= length;
        else
            Stop();
    }

    /// <summary>
    /// Math.Clamp would pass NaN through, so it is turned into silence first.
    /// </summary>
    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
