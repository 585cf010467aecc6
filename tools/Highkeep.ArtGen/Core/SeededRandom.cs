namespace Highkeep.ArtGen.Core;

/// <summary>A small SplitMix64 generator, so the art never depends on the runtime's random.</summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    public static SeededRandom For(string name)
    {
        // FNV-1a: a stable hash, unlike string.GetHashCode.
        ulong hash = 14695981039346656037UL;
        foreach (char ch in name)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }
        return new SeededRandom(hash);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in min..max-1.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));
}
