using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>One row of the game's sound table: the name the game plays it by, its clip, and whether it repeats.</summary>
public sealed record SoundEntry(string Name, AudioClip Clip, bool Loop);
