namespace Highkeep.Platform.Core;

/// <summary>The one seeded random source of a world. Integer draws exclude the upper bound
/// (equal bounds give the lower); real draws include both bounds.</summary>
public sealed class GameRandom
{
    private const int RealSteps = 1 << 24;
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        var unit = _random.Next(0, RealSteps + 1) / (float)RealSteps;
        return min + (max - min) * unit;
    }

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
