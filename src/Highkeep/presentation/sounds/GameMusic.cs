using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>Every music track of the game, in the order the sound table lists them.</summary>
public static class GameMusic
{
    public static IReadOnlyList<MusicTrack> All { get; } =
    [
        MenuMusic.Heroic, MenuMusic.Mysterious,
        CityMusic.Waltz, CityMusic.Song,
        LevelMusic.Depths, LevelMusic.Crypt, LevelMusic.Spiral,
        BossMusic.Guardian, BossMusic.Warden, BossMusic.Beast, BossMusic.Sorcerer, BossMusic.Tyrant,
    ];
}
