namespace Highkeep.Platform.Audio;

/// <summary>One oscillator with its envelope and colour: an instrument of a track or a layer of an effect.</summary>
/// <param name="Volume">Peak level of one note before mixing.</param>
/// <param name="Duty">Pulse width of a square wave, 0..1.</param>
/// <param name="LowPassHz">Cut-off of the tone's low-pass filter; 0 leaves it open.</param>
/// <param name="VibratoSemitones">Depth of the pitch wobble.</param>
/// <param name="VibratoHz">Rate of the pitch wobble.</param>
/// <param name="DetuneCents">A second oscillator this far above the first thickens the tone; 0 for one oscillator.</param>
/// <param name="EchoSend">Share of the tone fed to the track's echo.</param>
public sealed record Tone(
    Waveform Wave,
    Envelope Envelope,
    float Volume,
    float Duty = 0.5f,
    float LowPassHz = 0f,
    float VibratoSemitones = 0f,
    float VibratoHz = 5f,
    float DetuneCents = 0f,
    float EchoSend = 0f);
