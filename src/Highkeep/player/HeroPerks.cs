namespace Highkeep.Player;

/// <summary>Where the hero's movement reads perk values (perk ids 16..30).</summary>
internal static class HeroPerks
{
    internal static Func<int, float> Source = _ => 0f;

    public static float value(int perk) => Source(perk);
}
