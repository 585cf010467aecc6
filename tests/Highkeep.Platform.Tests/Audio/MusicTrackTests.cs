/*
 * Covers the path from written note data to a looping piece of music: length, rendering, deferred
 * clips, note names and error messages. Tests build their data through the Track helper,
 * overriding the parts they care about, and share the static tones and drum kit. Rendering is
 * judged by its samples, chiefly around the point where the end of the loop meets its start.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class MusicTrackTests
{
    private const int Rate = 22050;
    private static readonly Tone Lead = new(Waveform.Square, new Envelope(0.01f, 0.1f, 0.6f, 0.3f), 0.3f, LowPassHz: 3000f, EchoSend: 0.4f);
    private static readonly Tone Bass = new(Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.8f, 0.1f), 0.4f);
    /// <summary>
    /// The keys are the names used in drum patterns. The bad drum case relies on "x" not being
    /// among them.
    /// </summary>
    private static readonly Dictionary<string, SoundPatch> Kit = new()
    {
        ["k"] = new SoundPatch(new SoundLayer(new Tone(Waveform.Sine, Envelope.Pluck(0.15f), 0.8f), 150f, 50f, 0.12f)),
        ["h"] = new SoundPatch(new SoundLayer(new Tone(Waveform.Noise, Envelope.Pluck(0.04f, 0.001f), 0.2f), 20000f, 20000f, 0.04f)),
    };

    /// <summary>
    /// The default patterns have eight steps, one bar at two steps per beat; "|" is not counted as
    /// a step. The lead has separate texts for sections A and B, while the bass gives one text for
    /// both.
    /// </summary>
    private static MusicTrack Track(string form = "AB", string lead = "C5 - E5 G5 | . . C6 -", string bass = "C3 - - - G2 - - -",
        string drums = "k . h . k h h .") =>
        new("Test", 120f, 1, form, [new MusicLine(Lead, lead, "A4 - - - F4 - G4 -"), new MusicLine(Bass, bass)],
            [new DrumLine(Kit, drums)], new Echo(0.25f, 0.35f, 0.4f), StepsPerBeat: 2);

    [Fact]
    public void LengthFollowsFormBarsAndTempo()
    {
        var track = Track(form: "AABA");

        // Four sections of 8 steps give 32 steps, or 16 beats, which last 8 seconds at 120 beats
        // per minute.
        Assert.Equal(32, track.StepCount);
        Assert.Equal(8f, track.LengthSeconds, 4);
        Assert.Equal(8 * Rate, track.SampleCount(Rate));
    }

    [Fact]
    public void RendersALoopThatJoinsWithoutAClick()
    {
        var samples = Track().Render(Rate);

        Assert.Equal(Track().SampleCount(Rate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= Synthesizer.LimiterCeiling));
        Assert.True(samples.Max(MathF.Abs) > 0.5f);
        // A click comes from a jump in level or in slope, so both are compared across the seam.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.02f);
        Assert.True(MathF.Abs((samples[^1] - samples[^2]) - (samples[1] - samples[0])) < 0.02f);
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        // Two fresh tracks are rendered so that samples kept by one instance cannot hide a
        // difference, and the "h" drum brings noise into the comparison.
        Assert.Equal(Track().Render(Rate), Track().Render(Rate));
    }

    [Fact]
    public void ANoteHeldAtTheEndRingsIntoTheStart()
    {
        // The note fills the last quarter second of a 2-second loop, and its 0.4-second release
        // has to run past the end.
        var track = new MusicTrack("Tail", 120f, 1, "A", [new MusicLine(Bass with { Envelope = new Envelope(0.01f, 0f, 1f, 0.4f) }, ". . . . . . . C4")], [],
            StepsPerBeat: 2);

        var samples = track.Render(Rate);

        // This window spans 0.05 to 0.15 seconds, inside the opening rest, so sound here can come
        // just from the wrapped release.
        var start = samples.AsSpan(Rate / 20, Rate / 10).ToArray();
        Assert.Contains(start, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void DeferredClipRendersTheSameSamples()
    {
        var clip = Track().ToClip(Rate);

        // Readiness is checked before Samples is read, while the clip is still unrendered.
        Assert.False(clip.IsReady);
        Assert.Equal("Test", clip.Name);
        Assert.Equal(Track().Render(Rate), clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c5", 72)]
    [InlineData("B0", 23)]
    public void NoteNamesAreMidiNumbers(string name, int midi)
    {
        // Octave n starts at 12 * (n + 1), so Bb2 is 36 + 10 = 46.
        Assert.Equal(midi, MusicScore.ParseNote(Track(), "line 1", 0, name));
    }

    [Theory]
    [InlineData("AC", "", "", "the form \"AC\"")]
    [InlineData("AB", "C4 H4 . .", "", "line 1, step 2: \"H4\" is not a note")]
    [InlineData("AB", "C4 E#", "", "\"E#\" is not a note")]
    [InlineData("AB", "C4 . .", "", "line 1, section A: 3 steps do not fill a section of 8 steps")]
    [InlineData("AB", "C4", "k . x .", "drum line 1, step 3: no drum \"x\"")]
    public void BadNoteDataIsRejectedWithItsPlaceNamed(string form, string lead, string drums, string message)
    {
        // An empty argument stands for a one-step pattern, keeping the untested part of the track
        // short.
        var track = Track(form: form, lead: lead.Length == 0 ? "C4" : lead, drums: drums.Length == 0 ? "k" : drums);

        // The error must come from ToClip itself, not later when the samples are first needed.
        var error = Assert.Throws<FormatException>(() => track.ToClip(Rate));

        Assert.StartsWith("Music \"Test\": ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
