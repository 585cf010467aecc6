using Highkeep.Platform.Core;
using Highkeep.Presentation;
using Highkeep.Presentation.Sounds;

namespace Highkeep.Content;

/// <summary>The sound player: the kept "AudioManager" object with the game's whole sound table,
/// music first and then the effects.</summary>
public sealed class PresentationContent : IContentFamily
{
    public const string AudioManagerPath = "AudioManager";

    // The clips never change, so every world shares one table (music renders only when first played).
    private static readonly Lazy<IReadOnlyList<SoundEntry>> Table = new(() => SoundLibrary.Create());

    public void Register(World world) => world.Templates.Register(AudioManagerPath, BuildAudioManager);

    private static SceneObject BuildAudioManager(World world)
    {
        var root = world.CreateObject("AudioManager");
        var entries = Table.Value;
        var sounds = new Sound[entries.Count];
        for (var i = 0; i < entries.Count; i++)
            sounds[i] = new Sound { clip = entries[i].Clip, name = entries[i].Name, loop = entries[i].Loop };
        root.AddComponent<AudioManager>().sounds = sounds;
        return root;
    }
}
