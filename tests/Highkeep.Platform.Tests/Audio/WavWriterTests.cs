/*
 * Checks the bytes written for a clip against the fixed offsets of a 16-bit mono PCM WAV file, and
 * that the caller's stream stays usable.
 */
using System.Text;
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void WritesAMono16BitHeaderAndTheSamples()
    {
        var clip = AudioClip.FromSamples("Blip", 44100, [0f, 0.5f, -0.5f]);
        using var stream = new MemoryStream();

        WavWriter.Write(stream, clip);

        var bytes = stream.ToArray();
        // The header takes 44 bytes and three samples take two each.
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        // The second sample starts at 44 + 2. Scaling 0.5 by 32767 gives 16383.5, so cutting off
        // the fraction would fail here.
        Assert.Equal(16384, BitConverter.ToInt16(bytes, 46));
    }

    [Fact]
    public void LeavesTheStreamOpen()
    {
        using var stream = new MemoryStream();

        WavWriter.Write(stream, AudioClip.FromSamples("Blip", 22050, [0.1f]));

        Assert.True(stream.CanWrite);
    }
}
