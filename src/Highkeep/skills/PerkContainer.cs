using Highkeep.Platform.Core;

namespace Highkeep.Skills;

/// <summary>One skill or perk button of the skills panel, with the numbers set for it in the scene.</summary>
public sealed class PerkContainer : Component
{
    /// <summary>Decimal id of the description line in the text table.</summary>
    public string key0 = "";

    /// <summary>Decimal id of the label line.</summary>
    public string key1 = "";

    /// <summary>Skill id 1..15 or perk id 16..30.</summary>
    public int id;

    /// <summary>Mastery the class needs before this can be learned or raised.</summary>
    public int lvl;

    /// <summary>A perk's per-level amount.</summary>
    public float mult;

    public bool skill;

    public int getLvl() => lvl;
}
