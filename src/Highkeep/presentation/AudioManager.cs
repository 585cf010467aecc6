using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;

namespace Highkeep.Presentation;

/// <summary>The game's one sound player: music and effects by name, each on its own source. It
/// survives scene loads; a second manager arriving with a scene removes itself. The player's "Music"
/// and "Sound" switches are read at every request.</summary>
public sealed class AudioManager : Component
{
    public const float MusicVolume = 0.1f;
    private const string KeepKey = "AudioManager";

    /// <summary>The table in scene order: lookups take the first match.</summary>
    public Sound[] sounds = [];

    static AudioManager() => GameWorld.AddStaticReset(() => Instance = null);

    public static AudioManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (!World.KeepUnique(GameObject, KeepKey)) return;
        Instance = this;
        foreach (var sound in sounds)
        {
            var source = AddComponent<AudioSource>();
            source.Clip = sound.clip;
            source.Loop = sound.loop;
            sound.source = source;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays an effect from its start; nothing while sound is switched off or for an unknown name.</summary>
    public void Play(string name)
    {
        if (StoredSwitch(SaveKeys.Sound) != 0) return;
        FindByName(name)?.source?.Play();
    }

    /// <summary>Starts a track from silence; its volume rises by 1 in <paramref name="smoothTimer"/>
    /// seconds up to the music level. Nothing while music is switched off or without a track.</summary>
    public void PlaySmooth(string? name, float smoothTimer)
    {
        if (StoredSwitch(SaveKeys.Music) != 0 || name is null) return;
        StartSequence(RiseVolume(name, smoothTimer));
    }

    /// <summary>A name from the table that contains <paramref name="name"/>, picked uniformly; null when none does.</summary>
    public string? GetRandomName(string name)
    {
        var matches = new List<string>();
        foreach (var sound in sounds)
            if (sound.name.Contains(name, StringComparison.Ordinal)) matches.Add(sound.name);
        return matches.Count == 0 ? null : matches[World.Random.Range(0, matches.Count)];
    }

    /// <summary>Stops the first playing entry in table order: at once for a length of 0, else faded
    /// out at one unit of volume per <paramref name="length"/> seconds.</summary>
    public void StopAllMusic(float length)
    {
        // A negative length would raise the volume instead and the fade would never end.
        if (length <= 0)
        {
            if (FirstPlaying()?.source is { } source)
            {
                source.Volume = 0;
                source.Stop();
            }
            return;
        }
        StartSequence(FadeOut(length));
    }

    private IEnumerator<Wait> RiseVolume(string name, float smoothTimer)
    {
        var source = FindByName(name)?.source;
        if (source is null) yield break;
        source.Volume = 0;
        source.Play();
        while (source.Volume < MusicVolume)
        {
            source.Volume += World.Time.DeltaTime / smoothTimer;
            yield return Wait.NextFrame;
        }
        source.Volume = MusicVolume;
    }

    private IEnumerator<Wait> FadeOut(float length)
    {
        var source = FirstPlaying()?.source;
        if (source is null) yield break;
        while (source.Volume > 0)
        {
            source.Volume -= World.Time.DeltaTime / length;
            yield return Wait.NextFrame;
        }
        source.Volume = 0;
        source.Stop();
    }

    private Sound? FindByName(string name)
    {
        foreach (var sound in sounds)
            if (sound.name == name) return sound;
        return null;
    }

    private Sound? FirstPlaying()
    {
        foreach (var sound in sounds)
            if (sound.source?.IsPlaying == true) return sound;
        return null;
    }

    private int StoredSwitch(string key) => World.Services.Find<IStoredSettings>()?.GetInt(key) ?? 0;
}
