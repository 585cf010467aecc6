/*
 * Gives content tests a real folder on disk that they fill with text files and minimal PNGs, then
 * delete through Dispose. Paths are relative to the assets folder, missing parent folders are
 * created on the way, and Write and WritePng return the full path for passing to a loader.
 */
using System.Buffers.Binary;
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Tests.Content;

/// <summary>A throwaway project folder with an assets/ folder inside, for content fixtures.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        // A new GUID keeps tests that run in parallel out of each other's files.
        Project = Path.Combine(Path.GetTempPath(), "highkeep-content-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Project, "assets");
        Directory.CreateDirectory(Folder);
        Roots = new AssetRoots(Folder);
    }

    public string Project { get; }

    public string Folder { get; }

    public AssetRoots Roots { get; }

    public string Write(string relativePath, string text)
    {
        var path = Prepare(relativePath);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Only the PNG signature and IHDR chunk: all the loader reads.</summary>
    public string WritePng(string relativePath, int width, int height)
    {
        // 8 signature bytes, 4 for the length, 4 for the type, 13 of data and 4 for a checksum,
        // which stays zero.
        var bytes = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        // Bit depth 8 and colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        var path = Prepare(relativePath);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string PathOf(string relativePath) => Path.Combine(Folder, relativePath);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Project, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Prepare(string relativePath)
    {
        var path = PathOf(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
