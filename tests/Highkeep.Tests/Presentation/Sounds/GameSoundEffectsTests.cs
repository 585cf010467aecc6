/*
 * Renders each listed sound effect from its patch and checks length, loudness, a quiet ending and
 * repeatable output, with the test names taken from GameSoundEffects.All so that new effects are
 * covered too.
 */
using Highkeep.Platform.Audio;
using Highkeep.Presentation.Sounds;

namespace Highkeep.Tests.Presentation.Sounds;

public class GameSoundEffectsTests
{
    private const int SampleRate = 22050;

    public static TheoryData<string> Names => new(GameSoundEffects.All.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void SoundsShortAndNeverClips(string name)
    {
        var samples = GameSoundEffects.All.Single(e => e.Name == name).Patch.Render(SampleRate);

        // At 22,050 samples a second this allows 441 to 66,150 samples, that is 20 ms to 3 s.
        Assert.InRange(samples.Length, SampleRate / 50, 3 * SampleRate);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(MathF.Abs);
        // The lower bound catches an effect too quiet to hear, the upper one a sample above the
        // limiter's ceiling.
        Assert.InRange(peak, 0.05f, Synthesizer.LimiterCeiling);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "the tail ends in silence");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void RendersTheSameEveryTime(string name)
    {
        var patch = GameSoundEffects.All.Single(e => e.Name == name).Patch;

        // Both renders use the same patch object, so rendering must not leave anything behind in
        // it that changes the next result.
        Assert.Equal(patch.Render(SampleRate), patch.Render(SampleRate));
    }

    [Fact]
    public void FootstepsAreQuieterThanAnExplosion()
    {
        float Peak(string name) => GameSoundEffects.All.Single(e => e.Name == name).Patch.Render(SampleRate).Max(MathF.Abs);

        Assert.True(Peak("Step") < Peak("Explosion") / 2f);
    }
}
