/*
 * Checks the rendered samples of the game's music: length, loudness, a smooth loop, repeatable
 * output and no two tracks alike. Rendering happens once in the shared RenderedMusic fixture, and
 * the tests look up a track's samples there by name. The names come from GameMusic.All, so a new
 * track is covered as soon as it is listed.
 */
using Highkeep.Platform.Audio;
using Highkeep.Presentation.Sounds;

namespace Highkeep.Tests.Presentation.Sounds;

public class GameMusicTests(RenderedMusic rendered) : IClassFixture<RenderedMusic>
{
    public static TheoryData<string> Names => new(GameMusic.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void LastsAtLeastAMinute(string name)
    {
        var samples = rendered.Samples[name];

        Assert.True(samples.Length >= 60 * RenderedMusic.SampleRate, $"{name} lasts {samples.Length / (float)RenderedMusic.SampleRate:0.0} s");
    }

    /// <summary>
    /// Only full ten-second windows are measured: a track of 65 s gets six, and its last 5 s are
    /// checked for the ceiling but not for loudness.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void IsAudibleThroughoutAndNeverAboveTheCeiling(string name)
    {
        var samples = rendered.Samples[name];

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= Synthesizer.LimiterCeiling));
        // Every ten seconds of the loop carries sound, not just its opening.
        for (var start = 0; start + 10 * RenderedMusic.SampleRate <= samples.Length; start += 10 * RenderedMusic.SampleRate)
            Assert.True(Rms(samples.AsSpan(start, 10 * RenderedMusic.SampleRate)) > 0.05f, $"{name} is nearly silent after {start / RenderedMusic.SampleRate} s");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void LoopsWithoutAClick(string name)
    {
        var s = rendered.Samples[name];

        // When the track loops, the last sample is followed by the first. A jump in value is heard
        // as a click, and so is a sudden change of slope, which the next check compares across the
        // seam.
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.02f);
        Assert.True(MathF.Abs((s[^1] - s[^2]) - (s[1] - s[0])) < 0.01f);
    }

    [Fact]
    public void RendersTheSameEveryTime()
    {
        var track = GameMusic.All.Single(t => t.Name == "Boss_3");

        Assert.Equal(rendered.Samples["Boss_3"], track.Render(RenderedMusic.SampleRate));
    }

    [Fact]
    public void TracksAreDistinct()
    {
        // Skips the first second and compares 64 samples as text; equal stretches would collapse
        // in the set and make it smaller than the track list.
        var openings = rendered.Samples.Values.Select(s => string.Join(',', s.Skip(RenderedMusic.SampleRate).Take(64))).ToHashSet();

        Assert.Equal(GameMusic.All.Count, openings.Count);
    }

    /// <summary>
    /// Root mean square, summed in double because a window holds 220,500 samples. An empty span
    /// would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
