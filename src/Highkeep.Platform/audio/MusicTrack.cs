namespace Highkeep.Platform.Audio;

/// <summary>A looping piece as note data: sections A and B played in the order of <paramref name="Form"/>
/// (for example "AABA"), each <paramref name="BarsPerSection"/> bars long.</summary>
public sealed record MusicTrack(
    string Name,
    float Bpm,
    int BarsPerSection,
    string Form,
    IReadOnlyList<MusicLine> Lines,
    IReadOnlyList<DrumLine> Drums,
    Echo? Echo = null,
    int BeatsPerBar = 4,
    int StepsPerBeat = 4)
{
    public int StepsPerSection => BarsPerSection * BeatsPerBar * StepsPerBeat;

    public int StepCount => Form.Length * StepsPerSection;

    public double StepSeconds => 60.0 / Bpm / StepsPerBeat;

    public float LengthSeconds => (float)(StepCount * StepSeconds);

    public int SampleCount(int sampleRate) => StepSample(StepCount, sampleRate);

    internal int StepSample(int step, int sampleRate) => (int)Math.Round(step * StepSeconds * sampleRate);

    /// <summary>A clip that renders on first use. The note data is checked now, so a typo fails
    /// at start-up with its place named rather than later on a worker thread.</summary>
    public AudioClip ToClip(int sampleRate)
    {
        var score = MusicScore.Parse(this);
        return AudioClip.Deferred(Name, sampleRate, SampleCount(sampleRate), () => MusicRenderer.Render(this, score, sampleRate));
    }

    public float[] Render(int sampleRate) => MusicRenderer.Render(this, MusicScore.Parse(this), sampleRate);
}
