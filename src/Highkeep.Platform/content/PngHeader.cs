/*
 * ReadSize fetches the first 24 bytes of an image file and Parse checks and decodes them, so the
 * cost does not grow with the picture. Both report failures as ContentException with the place
 * "image".
 */
using System.Buffers.Binary;

namespace Highkeep.Platform.Content;

/// <summary>Reads a PNG's width and height from its IHDR chunk, without decoding the picture.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int Width, int Height) ReadSize(string path, string displayName)
    {
        // 24 bytes cover the signature (8), the chunk length (4), the chunk type (4), the width
        // (4) and the height (4).
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            var read = 0;
            // A single Read may return fewer bytes than asked for, so reading goes on until the
            // buffer is full or the file ends.
            while (read < header.Length)
            {
                var n = stream.Read(header[read..]);
                if (n == 0) break;
                read += n;
            }
            if (read < header.Length) throw Bad(displayName, "the file is too short to be a PNG");
        }
        catch (IOException e)
        {
            throw new ContentException(displayName, "image", $"cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(displayName, "image", $"cannot be read: {e.Message}");
        }
        return Parse(header, displayName);
    }

    public static (int Width, int Height) Parse(ReadOnlySpan<byte> header, string displayName)
    {
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature))
            throw Bad(displayName, "not a PNG file");
        if (header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw Bad(displayName, "the PNG does not start with an IHDR chunk");
        // PNG stores numbers high byte first: 0, 0, 1, 0 is 256. Reading unsigned lets oversized
        // values be refused instead of turning negative.
        var width = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw Bad(displayName, $"the PNG size {width} x {height} is not valid");
        return ((int)width, (int)height);
    }

    private static ContentException Bad(string file, string message) => new(file, "image", message);
}
