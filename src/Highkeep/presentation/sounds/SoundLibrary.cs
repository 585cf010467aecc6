using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>The game's sound table: the music first, then the effects, so that stopping the first
/// playing entry finds the music before any effect.</summary>
public static class SoundLibrary
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Effects are rendered now (they are short); music renders when first prepared, so a
    /// track that is never played costs nothing.</summary>
    public static IReadOnlyList<SoundEntry> Create(int sampleRate = DefaultSampleRate)
    {
        var entries = new List<SoundEntry>();
        foreach (var track in GameMusic.All)
            entries.Add(new SoundEntry(track.Name, track.ToClip(sampleRate), Loop: true));
        foreach (var (name, patch) in GameSoundEffects.All)
            entries.Add(new SoundEntry(name, patch.ToClip(name, sampleRate), Loop: false));
        return entries;
    }
}
