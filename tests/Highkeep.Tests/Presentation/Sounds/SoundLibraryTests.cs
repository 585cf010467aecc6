/*
 * Checks the table of sounds the game plays: names are unique, looping music comes before one-shot
 * effects, and effects are ready at once while music waits to be rendered. Most tests read one
 * shared table, whereas the readiness test for music builds its own. Tracks are chosen by a word
 * in their name, so several tests guard which names contain which word.
 */
using Highkeep.Presentation.Sounds;

namespace Highkeep.Tests.Presentation.Sounds;

public class SoundLibraryTests
{
    private static readonly IReadOnlyList<SoundEntry> Table = SoundLibrary.Create();

    [Theory]
    [InlineData("Attack")]
    [InlineData("Attacked")]
    [InlineData("Step")]
    [InlineData("Click")]
    [InlineData("EnemyHit")]
    [InlineData("EnemyDeath")]
    [InlineData("Explosion")]
    [InlineData("Coin")]
    [InlineData("Potion")]
    [InlineData("LvlUp")]
    [InlineData("HeroDeath")]
    [InlineData("Portal")]
    public void HoldsEachEffectOnceAsAOneShotThatIsReady(string name)
    {
        // Single fails on a missing name as well as on a duplicate, and returns the entry for the
        // checks below.
        var entry = Assert.Single(Table, e => e.Name == name);

        Assert.False(entry.Loop);
        Assert.True(entry.Clip.IsReady);
        Assert.Equal(name, entry.Clip.Name);
    }

    [Theory]
    [InlineData("Menu", 2)]
    [InlineData("City", 2)]
    [InlineData("Level", 3)]
    public void HoldsLoopingTracksForEachPlace(string word, int count)
    {
        var tracks = Table.Where(e => e.Name.Contains(word, StringComparison.Ordinal)).ToList();

        Assert.Equal(count, tracks.Count);
        Assert.All(tracks, t => Assert.True(t.Loop));
    }

    [Theory]
    [InlineData("Boss_1")]
    [InlineData("Boss_2")]
    [InlineData("Boss_3")]
    [InlineData("Boss_4")]
    [InlineData("Boss_5")]
    public void HoldsEachBossTrack(string name)
    {
        Assert.True(Assert.Single(Table, e => e.Name == name).Loop);
    }

    [Fact]
    public void ListsMusicBeforeEffects()
    {
        var firstEffect = Table.ToList().FindIndex(e => !e.Loop);

        // An index equal to the number of tracks means the music fills the places 0 to Count - 1
        // with nothing in between.
        Assert.Equal(GameMusic.All.Count, firstEffect);
        Assert.All(Table.Skip(firstEffect), e => Assert.False(e.Loop));
    }

    /// <summary>
    /// An effect named, say, "LevelDone" would match "Level" and could be picked as music, so
    /// effect names must avoid these words.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("City")]
    [InlineData("Level")]
    [InlineData("Boss")]
    public void NoEffectIsPickedWhenATrackIsChosenByWord(string word)
    {
        Assert.DoesNotContain(Table, e => !e.Loop && e.Name.Contains(word, StringComparison.Ordinal));
    }

    [Fact]
    public void NamesAreUnique()
    {
        Assert.Equal(Table.Count, Table.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void MusicWaitsToBeRenderedUntilPrepared()
    {
        // A fresh table keeps the result independent of what happens to the shared one. The length
        // has to be known although nothing has been rendered yet.
        var table = SoundLibrary.Create();

        Assert.All(table.Where(e => e.Loop), e => Assert.False(e.Clip.IsReady));
        Assert.All(table.Where(e => e.Loop), e => Assert.True(e.Clip.LengthSeconds >= 60f));
    }
}
