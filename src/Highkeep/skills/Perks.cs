namespace Highkeep.Skills;

/// <summary>One perk's progress: its level 0..5 and the strength the game reads.</summary>
public sealed class Perks
{
    public int lvl;

    /// <summary>The per-level amount × <see cref="lvl"/>; read back from the save as stored, never recomputed.</summary>
    public float value;
}
