/*
 * Defines the voices that the tracks share, so an edit here is heard in each track using that
 * voice. The melodic tones carry no pitch, as the note patterns supply it, while the private drum
 * tones get their pitch sweep and length from the Kit entries at the end. Drum patterns pick those
 * entries by letter, and case counts: t and T are two pitches of one tom. Static fields are
 * initialised from top to bottom, so Kit must stay below the tones it combines.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>The band that plays the game's music.</summary>
internal static class Instruments
{
    public static readonly Tone Brass = new(Waveform.Saw, new Envelope(0.03f, 0.25f, 0.7f, 0.15f), 0.26f,
        LowPassHz: 2000f, VibratoSemitones: 0.1f, VibratoHz: 5f, DetuneCents: 7f, EchoSend: 0.3f);

    public static readonly Tone Flute = new(Waveform.Triangle, new Envelope(0.04f, 0.1f, 0.8f, 0.2f), 0.34f,
        VibratoSemitones: 0.15f, VibratoHz: 5.5f, EchoSend: 0.35f);

    public static readonly Tone Recorder = new(Waveform.Square, new Envelope(0.02f, 0.15f, 0.7f, 0.12f), 0.2f,
        LowPassHz: 1400f, VibratoSemitones: 0.08f, VibratoHz: 5f, EchoSend: 0.3f);

    public static readonly Tone Chip = new(Waveform.Square, new Envelope(0.005f, 0.12f, 0.55f, 0.1f), 0.17f,
        Duty: 0.25f, LowPassHz: 3200f, EchoSend: 0.3f);

    /// <summary>
    /// Copies Chip and so must stay below it. Changes to Chip's envelope, filter or echo carry
    /// over; its volume and duty do not.
    /// </summary>
    public static readonly Tone QuietChip = Chip with { Volume = 0.09f, Duty = 0.125f };

    /// <summary>
    /// The envelope sustains at zero, so a note dies away like a plucked string even when the
    /// pattern holds it.
    /// </summary>
    public static readonly Tone Lute = new(Waveform.Saw, new Envelope(0.003f, 0.4f, 0f, 0.1f), 0.2f,
        LowPassHz: 1700f, EchoSend: 0.2f);

    /// <summary>
    /// Also decays to nothing, but over 0.9 s, so neighbouring arpeggio notes can ring only if the
    /// pattern holds them.
    /// </summary>
    public static readonly Tone Bell = new(Waveform.Sine, new Envelope(0.002f, 0.9f, 0f, 0.3f), 0.18f, EchoSend: 0.45f);

    public static readonly Tone BossLead = new(Waveform.Saw, new Envelope(0.01f, 0.2f, 0.65f, 0.1f), 0.24f,
        LowPassHz: 2800f, VibratoSemitones: 0.12f, VibratoHz: 6f, DetuneCents: 10f, EchoSend: 0.25f);

    /// <summary>
    /// The swell takes 0.35 s, which suits chords held for a bar and would swallow short notes.
    /// Pads play two or three notes at once, so a small rise in volume adds up.
    /// </summary>
    public static readonly Tone StringPad = new(Waveform.Saw, new Envelope(0.35f, 0.5f, 0.75f, 0.5f), 0.075f,
        LowPassHz: 900f, DetuneCents: 12f, EchoSend: 0.15f);

    public static readonly Tone WarmPad = new(Waveform.Triangle, new Envelope(0.3f, 0.4f, 0.8f, 0.5f), 0.11f,
        DetuneCents: 9f, EchoSend: 0.2f);

    public static readonly Tone Organ = new(Waveform.Square, new Envelope(0.15f, 0.3f, 0.8f, 0.4f), 0.06f,
        LowPassHz: 700f, DetuneCents: 6f, EchoSend: 0.2f);

    public static readonly Tone Bass = new(Waveform.Triangle, new Envelope(0.005f, 0.2f, 0.8f, 0.05f), 0.42f);

    public static readonly Tone DriveBass = new(Waveform.Square, new Envelope(0.003f, 0.12f, 0.6f, 0.04f), 0.2f,
        LowPassHz: 650f);

    /// <summary>
    /// Kick body: Kit drops it from 160 to 45 Hz over the same 0.18 s as the pluck, and Click adds
    /// the attack.
    /// </summary>
    private static readonly Tone Thump = new(Waveform.Sine, Envelope.Pluck(0.18f), 0.85f);
    private static readonly Tone Click = new(Waveform.Noise, Envelope.Pluck(0.012f, 0.001f), 0.12f, LowPassHz: 2500f);
    private static readonly Tone SnareNoise = new(Waveform.Noise, Envelope.Pluck(0.13f, 0.001f), 0.32f, LowPassHz: 5000f);
    private static readonly Tone SnareBody = new(Waveform.Triangle, Envelope.Pluck(0.07f), 0.3f);
    private static readonly Tone Hat = new(Waveform.Noise, Envelope.Pluck(0.03f, 0.001f), 0.1f);
    private static readonly Tone OpenHat = new(Waveform.Noise, Envelope.Pluck(0.16f, 0.001f), 0.08f);
    /// <summary>
    /// Rises for 0.012 s and decays for 0.05 s, which together make the 0.062 s gate in Kit; change
    /// them together.
    /// </summary>
    private static readonly Tone Shaker = new(Waveform.Noise, new Envelope(0.012f, 0.05f, 0f, 0.01f), 0.07f, LowPassHz: 6000f);
    /// <summary>
    /// Serves both toms: 210 to 110 Hz for t, 130 to 70 Hz for T.
    /// </summary>
    private static readonly Tone Tom = new(Waveform.Sine, Envelope.Pluck(0.25f), 0.6f);
    /// <summary>
    /// Rings for 0.9 s, nearly two beats at 120 BPM, so frequent hits run into each other.
    /// </summary>
    private static readonly Tone Crash = new(Waveform.Noise, Envelope.Pluck(0.9f, 0.001f), 0.1f, LowPassHz: 7000f);
    private static readonly Tone FrameDrum = new(Waveform.Sine, Envelope.Pluck(0.28f), 0.55f);
    private static readonly Tone FrameSkin = new(Waveform.Noise, Envelope.Pluck(0.05f, 0.001f), 0.12f, LowPassHz: 700f);

    /// <summary>k kick, s snare, h hat, o open hat, m shaker, t high tom, T low tom, c crash, b frame drum.</summary>
    public static readonly IReadOnlyDictionary<string, SoundPatch> Kit = new Dictionary<string, SoundPatch>
    {
        ["k"] = new(new SoundLayer(Thump, 160f, 45f, 0.18f), new SoundLayer(Click, 20000f, 20000f, 0.012f)),
        ["s"] = new(new SoundLayer(SnareNoise, 20000f, 20000f, 0.13f), new SoundLayer(SnareBody, 220f, 160f, 0.07f)),
        ["h"] = new(new SoundLayer(Hat, 20000f, 20000f, 0.03f)),
        ["o"] = new(new SoundLayer(OpenHat, 20000f, 20000f, 0.16f)),
        ["m"] = new(new SoundLayer(Shaker, 20000f, 20000f, 0.062f)),
        ["t"] = new(new SoundLayer(Tom, 210f, 110f, 0.25f)),
        ["T"] = new(new SoundLayer(Tom, 130f, 70f, 0.25f)),
        ["c"] = new(new SoundLayer(Crash, 20000f, 20000f, 0.9f)),
        ["b"] = new(new SoundLayer(FrameDrum, 110f, 70f, 0.28f), new SoundLayer(FrameSkin, 20000f, 20000f, 0.05f)),
    };
}
