/*
 * Spawns the audio manager from its content template in a fresh world and checks that its sound
 * list has the shape the game's lookups by name rely on: looping music first, then one-shot
 * effects.
 */
using Highkeep.Content;
using Highkeep.Presentation;

namespace Highkeep.Tests.Presentation;

[Collection("GameStatics")]
public class PresentationContentTests
{
    [Fact]
    public void TheAudioManagerTemplateHoldsMusicFirstThenEffects()
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        world.Spawn(PresentationContent.AudioManagerPath, default);
        world.Step();

        var sounds = AudioManager.Instance!.sounds;
        // FindIndex gives -1 when there is no effect at all, so demanding more than 0 proves both
        // that effects exist and that music comes before them.
        var firstEffect = Array.FindIndex(sounds, s => !s.loop);
        Assert.True(firstEffect > 0);
        Assert.All(sounds[firstEffect..], s => Assert.False(s.loop));
        foreach (var name in new[] { "Attack", "Attacked", "Step" })
            Assert.Contains(sounds, s => s.name == name && s.source?.Clip is not null);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("City")]
    [InlineData("Level")]
    [InlineData("Boss")]
    public void EveryNameAMusicRequestCanPickIsATrack(string word)
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        world.Spawn(PresentationContent.AudioManagerPath, default);
        world.Step();

        // Takes each sound whose name contains the word, matching case. A one-shot effect among
        // them could be picked as background music, so all must loop.
        var matching = AudioManager.Instance!.sounds.Where(s => s.name.Contains(word, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(matching);
        Assert.All(matching, s => Assert.True(s.loop));
    }
}
