using Highkeep.Platform.Audio;
using Highkeep.Presentation.Sounds;

namespace Highkeep.Tests.Presentation.Sounds;

/// <summary>Every track rendered once, in parallel, and shared by the music tests.</summary>
public sealed class RenderedMusic
{
    public const int SampleRate = 22050;

    public RenderedMusic()
    {
        var samples = new float[GameMusic.All.Count][];
        Parallel.For(0, samples.Length, i => samples[i] = GameMusic.All[i].Render(SampleRate));
        Samples = GameMusic.All.Select((track, i) => (track.Name, samples[i])).ToDictionary();
    }

    public IReadOnlyDictionary<string, float[]> Samples { get; }
}
