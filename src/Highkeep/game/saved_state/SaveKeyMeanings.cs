/*
 * Turns a raw save key into a readable description. An exact lookup in the table comes first, then
 * the numbered families by prefix, then two patterns for worn items and boss records. A key that
 * fits none of them yields an empty string, so callers get no exception for unknown keys.
 */
using System.Text.RegularExpressions;

namespace Highkeep.Game.SavedState;

/// <summary>What each stored key means, for the save inspector.</summary>
public static partial class SaveKeyMeanings
{
    private static readonly Dictionary<string, string> Fixed = new(StringComparer.Ordinal)
    {
        [SaveKeys.GameOpened] = "1 = the main menu has run before",
        [SaveKeys.CurrentDifficult] = "difficulty: 0 Easy, 1 Normal, 2 Hard, 3 Impossible",
        [SaveKeys.CurLanguage] = "language: 0 English, 1 Russian",
        [SaveKeys.LanguageSetted] = "1 = the device language was applied once",
        [SaveKeys.Music] = "0 = music on, 1 = off",
        [SaveKeys.Sound] = "0 = sound effects on, 1 = off",
        [SaveKeys.Started] = "1 = a game has been started (Continue shown)",
        [SaveKeys.Continue] = "1 = a Continue load is in progress",
        [SaveKeys.CutScene] = "1 = the intro plays at the next scene load",
        [SaveKeys.PlayerType] = "hero type: 0 town form, 1 warrior, 2 archer, 3 mage",
        [SaveKeys.LevelType] = "boss number of the floor being entered (0 = none)",
        [SaveKeys.Monets] = "coins",
        [SaveKeys.Potions] = "healing potions",
        [SaveKeys.EXP] = "experience towards the next level",
        [SaveKeys.EXPToLvlUp] = "experience needed for the next level",
        [SaveKeys.Points] = "unspent skill and perk points",
        [SaveKeys.CurLvl] = "hero level",
        [SaveKeys.CurSkill_0] = "skill id in slot 1 (0 = empty)",
        [SaveKeys.CurSkill_1] = "skill id in slot 2 (0 = empty)",
        [SaveKeys.CurSkillId_0] = "hero type that placed the slot 1 skill",
        [SaveKeys.CurSkillId_1] = "hero type that placed the slot 2 skill",
    };

    public static string Describe(string key)
    {
        if (Fixed.TryGetValue(key, out var text)) return text;
        if (Indexed("level_", key) is { } floor) return $"1 = floor {floor} unlocked";
        // Stored indexes count from 0 and the text from 1: "Skill_0" reads as skill 1 and
        // "Skill_14" as skill 15.
        if (Indexed("Skill_", key) is { } skill) return $"1 = skill {skill + 1} learned";
        // Perks are numbered on from the fifteen skills, so "PerkLvl_0" is perk 16 and
        // "PerkLvl_14" perk 30.
        if (Indexed("PerkLvl_", key) is { } perk) return $"level of perk {perk + 16}";
        if (Indexed("PerkValue_", key) is { } perkValue) return $"strength of perk {perkValue + 16}";
        if (Indexed("SV_", key) is { } heroClass) return $"mastery of class {heroClass} (0 warrior, 1 archer, 2 mage)";
        if (TakedItemsKey().Match(key) is { Success: true } m)
            return $"item id + 1 worn by class {m.Groups[1].Value} in slot {m.Groups[2].Value} (0 = none)";
        // Group 2 is empty for a bare "Boss_3", which falls to the default arm as the defeated
        // flag; "Boss_3x" takes the "x" arm.
        if (BossKey().Match(key) is { Success: true } b)
            return b.Groups[2].Value switch
            {
                "x" => $"x where {b.Groups[1].Value} fell",
                "y" => $"y where {b.Groups[1].Value} fell",
                _ => $"1 = {b.Groups[1].Value} defeated",
            };
        return "";
    }

    /// <summary>
    /// Gives null unless the rest of the key is a number written exactly as int prints it. Parsing
    /// alone would accept "level_07" or "level_ 7"; comparing the printed number with the text
    /// rejects both, and overflow already fails the parse.
    /// </summary>
    private static int? Indexed(string prefix, string key) =>
        key.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(key.AsSpan(prefix.Length), out var n) && n.ToString() == key[prefix.Length..] ? n : null;

    /// <summary>
    /// The two digits are class, then slot: "TakedItems_12" is class 1, slot 2.
    /// </summary>
    [GeneratedRegex("^TakedItems_([0-2])([0-3])$")]
    private static partial Regex TakedItemsKey();

    [GeneratedRegex("^(Boss_[1-5])(x|y)?$")]
    private static partial Regex BossKey();
}
