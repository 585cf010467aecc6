/*
 * Describes each sound effect as a stack of synthesizer layers, some followed by an echo. The
 * table is built once, through Layer and its shorthand Note, and SoundLibrary renders each patch
 * into a clip that does not loop. The names are the keys that game code plays by, such as "Attack"
 * in SortingOrder, so renaming one here means renaming it at its callers.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>The game's sound effects by name, each a few layers of the synthesizer.</summary>
public static class GameSoundEffects
{
    /// <summary>
    /// Shared by Attack and EnemyHit. It has to stay above All, because static fields are
    /// initialised in textual order and All reads it while being built.
    /// </summary>
    private static readonly Envelope Snap = Envelope.Pluck(0.06f);

    /// <summary>
    /// Layers sound together unless delayed, and the delays turn some patches into little tunes.
    /// Coin's second note waits 0.07 s, exactly the first one's gate; Potion's three rising blips
    /// start 0.07 s apart and its chime follows at 0.21 s. LvlUp climbs C, E, G and the C above in
    /// steps of 0.08 s. HeroDeath drops two octaves, 392 to 98 Hz, with a second voice an octave
    /// below throughout. Changing a gate in such a chain usually means moving the later delays too.
    /// </summary>
    public static IReadOnlyList<(string Name, SoundPatch Patch)> All { get; } =
    [
        ("Attack", new SoundPatch(
            Layer(Waveform.Noise, new Envelope(0.015f, 0.1f, 0f, 0.02f), 0.3f, 9000f, 1800f, 0.115f, lowPass: 4500f),
            Layer(Waveform.Square, Snap, 0.1f, 620f, 260f, 0.06f, duty: 0.3f, lowPass: 2500f))),
        ("Attacked", new SoundPatch(
            Layer(Waveform.Square, Envelope.Pluck(0.14f), 0.28f, 320f, 110f, 0.14f, duty: 0.35f, lowPass: 2200f),
            Layer(Waveform.Noise, Envelope.Pluck(0.07f, 0.001f), 0.22f, 5000f, 900f, 0.07f, lowPass: 3000f))),
        ("Step", new SoundPatch(
            Layer(Waveform.Noise, Envelope.Pluck(0.035f, 0.001f), 0.12f, 20000f, 20000f, 0.035f, lowPass: 900f),
            Layer(Waveform.Sine, Envelope.Pluck(0.04f), 0.1f, 130f, 80f, 0.04f))),
        ("Click", new SoundPatch(
            Layer(Waveform.Sine, Envelope.Pluck(0.035f, 0.001f), 0.25f, 1250f, 1150f, 0.035f),
            Layer(Waveform.Triangle, Envelope.Pluck(0.02f, 0.001f), 0.1f, 2500f, 2500f, 0.02f))),
        ("EnemyHit", new SoundPatch(
            Layer(Waveform.Square, Snap, 0.22f, 240f, 110f, 0.07f, duty: 0.5f, lowPass: 1800f),
            Layer(Waveform.Noise, Envelope.Pluck(0.05f, 0.001f), 0.22f, 7000f, 1200f, 0.05f, lowPass: 4000f))),
        ("EnemyDeath", new SoundPatch(
            Layer(Waveform.Saw, new Envelope(0.005f, 0.3f, 0.2f, 0.1f), 0.25f, 420f, 55f, 0.35f, lowPass: 1600f),
            Layer(Waveform.Noise, Envelope.Pluck(0.35f, 0.002f), 0.2f, 3000f, 250f, 0.35f, lowPass: 2500f))),
        ("Explosion", new SoundPatch(
            [
                Layer(Waveform.Noise, Envelope.Pluck(0.8f, 0.003f), 0.6f, 2200f, 60f, 0.8f, lowPass: 3000f),
                Layer(Waveform.Sine, Envelope.Pluck(0.5f, 0.003f), 0.5f, 95f, 30f, 0.5f),
            ],
            new Echo(0.09f, 0.25f, 0.35f))),
        ("Coin", new SoundPatch(
            Layer(Waveform.Square, new Envelope(0.002f, 0.05f, 0.7f, 0.02f), 0.16f, 988f, 988f, 0.07f, lowPass: 6000f),
            Layer(Waveform.Square, new Envelope(0.002f, 0.25f, 0f, 0.02f), 0.16f, 1319f, 1319f, 0.25f, lowPass: 6000f, delay: 0.07f))),
        ("Potion", new SoundPatch(
            [
                Layer(Waveform.Sine, Envelope.Pluck(0.06f, 0.005f), 0.25f, 380f, 820f, 0.06f),
                Layer(Waveform.Sine, Envelope.Pluck(0.06f, 0.005f), 0.25f, 450f, 950f, 0.06f, delay: 0.07f),
                Layer(Waveform.Sine, Envelope.Pluck(0.06f, 0.005f), 0.25f, 520f, 1100f, 0.06f, delay: 0.14f),
                Layer(Waveform.Triangle, new Envelope(0.01f, 0.3f, 0f, 0.05f), 0.15f, 1568f, 1568f, 0.3f, delay: 0.21f),
            ],
            new Echo(0.08f, 0.25f, 0.3f))),
        ("LvlUp", new SoundPatch(
            [
                Note(523f, 0f), Note(659f, 0.08f), Note(784f, 0.16f),
                Layer(Waveform.Square, new Envelope(0.005f, 0.4f, 0.3f, 0.3f), 0.15f, 1047f, 1047f, 0.45f,
                    duty: 0.25f, lowPass: 5000f, delay: 0.24f, vibrato: 0.2f),
            ],
            new Echo(0.12f, 0.3f, 0.35f))),
        ("HeroDeath", new SoundPatch(
            Layer(Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.7f, 0.4f), 0.35f, 392f, 98f, 1.2f, vibrato: 0.4f),
            Layer(Waveform.Square, new Envelope(0.01f, 0.3f, 0.5f, 0.4f), 0.1f, 196f, 49f, 1.2f, lowPass: 900f))),
        ("Portal", new SoundPatch(
            [
                Layer(Waveform.Sine, new Envelope(0.15f, 0.3f, 0.6f, 0.3f), 0.25f, 300f, 1200f, 0.8f, vibrato: 0.5f),
                Layer(Waveform.Triangle, new Envelope(0.2f, 0.3f, 0.5f, 0.3f), 0.12f, 600f, 2400f, 0.8f, vibrato: 0.3f, detune: 15f),
            ],
            new Echo(0.12f, 0.4f, 0.4f))),
    ];

    /// <summary>
    /// A steady pitch, since start and end are both hz. The 0.08 s gate equals the spacing LvlUp
    /// uses, so each note is released just as the next begins.
    /// </summary>
    private static SoundLayer Note(float hz, float delay) =>
        Layer(Waveform.Square, new Envelope(0.003f, 0.07f, 0.5f, 0.03f), 0.15f, hz, hz, 0.08f, duty: 0.25f, lowPass: 5000f, delay: delay);

    /// <summary>
    /// Splits its arguments between the Tone, which sets the timbre, and the layer, which sets
    /// pitch sweep, length and start. The vibrato rate is fixed at 6 Hz and matters only where a
    /// depth is passed.
    /// </summary>
    private static SoundLayer Layer(Waveform wave, Envelope envelope, float volume, float startHz, float endHz, float gate,
        float duty = 0.5f, float lowPass = 0f, float delay = 0f, float vibrato = 0f, float detune = 0f) =>
        new(new Tone(wave, envelope, volume, duty, lowPass, vibrato, 6f, detune), startHz, endHz, gate, delay);
}
