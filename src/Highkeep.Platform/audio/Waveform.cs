namespace Highkeep.Platform.Audio;

public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; its duty cycle is <see cref="Tone.Duty"/>.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>White noise held for one period of the tone's frequency: high frequencies hiss, low ones rumble.</summary>
    Noise,
}
