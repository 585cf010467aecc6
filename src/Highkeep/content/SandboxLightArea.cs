/*
 * Tints a floor sprite and plays a click when a collider tagged as the hero enters, then dims it
 * again when one leaves. Awake caches the renderer and voice that the trigger callbacks use, and
 * either may be missing.
 */
using Highkeep.Platform.Audio;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Presentation.Sounds;

namespace Highkeep.Content;

/// <summary>A patch of floor in the sandbox that lights up (with a click) while the hero stands on it.</summary>
public sealed class SandboxLightArea : Component
{
    public const string SoundName = "Click";

    public Color dimColor = new(0.45f, 0.45f, 0.55f);
    public Color litColor = new(1f, 0.95f, 0.6f);

    private SpriteRenderer? _sr;
    private IAudioVoice? _voice;

    public bool IsLit { get; private set; }

    protected override void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        if (_sr is not null) _sr.Color = dimColor;
        var audio = World.Services.Find<IAudioBackend>();
        var patch = GameSoundEffects.All.FirstOrDefault(e => e.Name == SoundName).Patch;
        // Without an audio backend or a sound patch no voice is made, and the floor still lights
        // up, silently.
        if (audio is not null && patch is not null)
            _voice = audio.CreateVoice(patch.ToClip(SoundName, SoundLibrary.DefaultSampleRate));
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != HeroContent.PlayerTag) return;
        IsLit = true;
        if (_sr is not null) _sr.Color = litColor;
        _voice?.Play();
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.Tag != HeroContent.PlayerTag) return;
        IsLit = false;
        if (_sr is not null) _sr.Color = dimColor;
    }

    /// <summary>
    /// The voice was created by this component, so it is released together with it.
    /// </summary>
    protected override void OnDestroy() => _voice?.Dispose();
}
