using Highkeep.Platform.Core;

namespace Highkeep.Platform.Audio;

/// <summary>Plays one clip on a voice of the world's <see cref="IAudioBackend"/>. The voice is made when
/// the source first plays and replaced when the clip changes; settings made before that are kept and
/// handed to it. Without a backend (or a clip) playing does nothing.</summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>Whether the clip repeats; a change takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying == true;

    /// <summary>Plays from the start, also when already playing.</summary>
    public void Play()
    {
        var voice = EnsureVoice();
        if (voice is null) return;
        voice.Loop = Loop;
        voice.Volume = _volume;
        voice.Play();
    }

    public void Stop() => _voice?.Stop();

    protected internal override void Awake() => AudioFrameAdvance.EnsureInstalled(World);

    protected internal override void OnDestroy() => ReleaseVoice();

    private IAudioVoice? EnsureVoice()
    {
        if (_voice is not null || _clip is null || IsDestroyed) return _voice;
        var backend = World.Services.Find<IAudioBackend>();
        if (backend is null)
        {
            World.Log.WriteOnce("audio:no-backend", $"No audio backend: '{_clip.Name}' on '{Name}' stays silent");
            return null;
        }
        _voice = backend.CreateVoice(_clip);
        return _voice;
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
