/*
 * Writes a 44-byte header and then the samples in one forward pass, taking the PCM bytes first
 * because the header holds their size.
 */
namespace Highkeep.Platform.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file, for listening to the synthesized sounds.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.ToPcm16Bytes();
        // The caller keeps ownership of the stream, which stays open after the writer is disposed.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 + 24 + 8 of header, plus the data.
        writer.Write(36 + data.Length);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }
}
