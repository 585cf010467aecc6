/*
 * Mixes layered tones into a one-shot buffer: Render sizes it from Length, adds each layer at its
 * delay, then applies echo, limiter and fade. ToClip renders at once, unlike a track's deferred
 * clip. Inside a track the music renderer reads only Layers, so a drum's own Echo is not heard
 * there.
 */
namespace Highkeep.Platform.Audio;

/// <summary>A sound made of layers (an effect, or a drum of a track), with an optional echo.</summary>
public sealed record SoundPatch(IReadOnlyList<SoundLayer> Layers, Echo? Echo = null)
{
    public SoundPatch(params SoundLayer[] layers) : this((IReadOnlyList<SoundLayer>)layers)
    {
    }

    /// <summary>Seconds until the last layer has faded, echo tail included.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var layer in Layers)
                end = MathF.Max(end, layer.EndTime);
            return end + (Echo?.TailSeconds ?? 0f);
        }
    }

    public AudioClip ToClip(string name, int sampleRate) => AudioClip.FromSamples(name, sampleRate, Render(sampleRate));

    public float[] Render(int sampleRate)
    {
        var buffer = new float[(int)MathF.Ceiling(Length * sampleRate)];
        var send = Echo is null ? Span<float>.Empty : new float[buffer.Length];
        for (var i = 0; i < Layers.Count; i++)
        {
            var layer = Layers[i];
            var start = (int)MathF.Round(layer.Delay * sampleRate);
            // The seed comes from layer index and start sample, so renders repeat exactly, but
            // reordering layers changes their noise.
            Synthesizer.RenderVoice(buffer, send, Echo is null ? 0f : 1f, start, layer.Tone, layer.StartHz, layer.EndHz, layer.Gate,
                1f, sampleRate, Synthesizer.Seed(i, start), wrap: false);
        }
        // The echo needs every layer's send, and it raises the level, so limiting follows it;
        // fading last leaves the final sample at zero.
        if (Echo is not null)
            Synthesizer.AddEcho(buffer, send, Echo, sampleRate, periodic: false);
        Synthesizer.SoftLimit(buffer);
        Synthesizer.FadeOutTail(buffer, sampleRate);
        return buffer;
    }
}
