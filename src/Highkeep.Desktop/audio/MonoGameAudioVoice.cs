/*
 * Plays one clip, putting off the start until the clip is ready. Play starts at once if it can
 * make the instance; otherwise it begins preparation and marks the voice as waiting, and the
 * backend's Advance calls StartIfReady until the voice starts or fails. Dispose releases the
 * instance and takes the voice off the backend's list.
 */
using Highkeep.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Highkeep.Desktop.Audio;

/// <summary>A voice on a <see cref="SoundEffectInstance"/>, made once its clip is ready.</summary>
internal sealed class MonoGameAudioVoice : IAudioVoice
{
    private readonly MonoGameAudioBackend _backend;
    private Task? _preparing;
    private SoundEffectInstance? _instance;
    private bool _waitingToPlay;
    /// <summary>
    /// Set when preparation faults and never cleared, so the error is logged once and later Play
    /// calls leave the voice silent.
    /// </summary>
    private bool _failed;
    private float _volume = 1f;

    public MonoGameAudioVoice(MonoGameAudioBackend backend, AudioClip clip)
    {
        _backend = backend;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    /// <summary>
    /// A voice still waiting for its clip counts as playing.
    /// </summary>
    public bool IsPlaying => _waitingToPlay || _instance is { State: SoundState.Playing };

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_instance is not null)
                _instance.Volume = _volume;
        }
    }

    /// <summary>
    /// Read only in Start, so a change during playback waits for the next start.
    /// </summary>
    public bool Loop { get; set; }

    public void Play()
    {
        if (TryMakeInstance())
        {
            Start();
            return;
        }
        // Keeps the task of an earlier call, so repeated Play calls on a waiting voice do not
        // begin preparation again.
        _preparing ??= Clip.PrepareAsync();
        _waitingToPlay = !_failed;
    }

    public void Stop()
    {
        _waitingToPlay = false;
        _instance?.Stop();
    }

    public void Dispose()
    {
        _waitingToPlay = false;
        _instance?.Dispose();
        _instance = null;
        _backend.Forget(this);
    }

    internal void StartIfReady()
    {
        if (!_waitingToPlay || !TryMakeInstance())
        {
            if (_failed)
                _waitingToPlay = false;
            return;
        }
        _waitingToPlay = false;
        Start();
    }

    private bool TryMakeInstance()
    {
        if (_instance is not null)
            return true;
        if (_failed)
            return false;
        if (_preparing is { IsFaulted: true })
        {
            _failed = true;
            _backend.Log($"Sound \"{Clip.Name}\" could not be made: {_preparing.Exception?.InnerException?.Message}");
            return false;
        }
        if (!Clip.IsReady)
            return false;
        _instance = _backend.CreateInstance(Clip);
        _instance.Volume = _volume;
        return true;
    }

    private void Start()
    {
        var instance = _instance!;
        // Stopping first makes a repeated Play begin again from the start of the clip.
        instance.Stop();
        // The loop flag only takes hold while the instance is stopped.
        instance.IsLooped = Loop;
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a device would.
        }
    }
}
