namespace Highkeep.Skills;

/// <summary>What the scene sets on one skill or perk button: its id, its description and label lines,
/// the class mastery it waits for and, for a perk, what one level adds.</summary>
public sealed record PerkButton(int Id, int Key0, int Key1, int Lvl, float Mult, bool IsSkill);
