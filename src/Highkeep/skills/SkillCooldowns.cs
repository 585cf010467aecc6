namespace Highkeep.Skills;

/// <summary>How long a slot rests after each skill. The mage's "Abilities cooldown decrease" perk
/// takes its value in per cent off every skill's rest, at most half of it.</summary>
public static class SkillCooldowns
{
    public const int CooldownPerk = 30;
    public const float MaxCutPercent = 50f;

    // Index = skill id; 0 is the empty slot.
    private static readonly float[] BaseSeconds = { 0, 4, 10, 12, 20, 16, 20, 10, 14, 20, 14, 12, 12, 7, 20, 16 };

    /// <summary>The rest without the perk; 0 for an id that is no skill.</summary>
    public static float baseOf(int skillId) =>
        skillId >= 1 && skillId < BaseSeconds.Length ? BaseSeconds[skillId] : 0f;

    /// <summary>The share of every rest the perk takes off, 0..0.5.</summary>
    public static float cut() => Math.Clamp(InfoController.perkValue(CooldownPerk), 0f, MaxCutPercent) / 100f;

    public static float of(int skillId) => baseOf(skillId) * (1f - cut());
}
