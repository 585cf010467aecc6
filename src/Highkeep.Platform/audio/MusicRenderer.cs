namespace Highkeep.Platform.Audio;

/// <summary>Renders a track as one seamless loop: notes and echoes that ring past the end are
/// carried over to the start, so the loop sounds as if it had always been playing.</summary>
internal static class MusicRenderer
{
    // Notes end a little before the next step so repeated notes are heard as separate.
    private const float Articulation = 0.92f;

    // Peak before the limiter: loud enough that the mix is full, the limiter only rounds the drum peaks.
    private const float MixPeak = 1.05f;

    public static float[] Render(MusicTrack track, MusicScore score, int sampleRate)
    {
        var mix = new float[track.SampleCount(sampleRate)];
        var send = track.Echo is null ? Span<float>.Empty : new float[mix.Length];
        var stepSeconds = (float)track.StepSeconds;

        for (var line = 0; line < score.Notes.Count; line++)
        {
            var tone = track.Lines[line].Tone;
            foreach (var note in score.Notes[line])
            {
                var start = track.StepSample(note.Step, sampleRate);
                var gate = note.Length * stepSeconds * Articulation;
                for (var n = 0; n < note.Frequencies.Length; n++)
                {
                    var frequency = note.Frequencies[n];
                    Synthesizer.RenderVoice(mix, send, tone.EchoSend, start, tone, frequency, frequency, gate, 1f,
                        sampleRate, Synthesizer.Seed(line * 8 + n, note.Step), wrap: true);
                }
            }
        }

        for (var line = 0; line < score.Hits.Count; line++)
        {
            var volume = track.Drums[line].Volume;
            var hitIndex = 0;
            foreach (var hit in score.Hits[line])
            {
                var start = track.StepSample(hit.Step, sampleRate);
                var layers = hit.Patch.Layers;
                for (var l = 0; l < layers.Count; l++)
                {
                    var layer = layers[l];
                    var layerStart = start + (int)MathF.Round(layer.Delay * sampleRate);
                    Synthesizer.RenderVoice(mix, Span<float>.Empty, 0f, layerStart, layer.Tone, layer.StartHz, layer.EndHz,
                        layer.Gate, volume, sampleRate, Synthesizer.Seed(1000 + line, hitIndex * 16 + l), wrap: true);
                }
                hitIndex++;
            }
        }

        if (track.Echo is not null)
            Synthesizer.AddEcho(mix, send, track.Echo, sampleRate, periodic: true);
        Synthesizer.Normalize(mix, MixPeak);
        Synthesizer.SoftLimit(mix);
        Synthesizer.SmoothSeam(mix, sampleRate);
        return mix;
    }
}
