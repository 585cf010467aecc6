namespace Highkeep.Game.SavedState;

/// <summary>Every stored key of the save, with its kind. The texts are the save format: never change them.</summary>
public static class SaveKeys
{
    // Settings and flow flags (int).
    public const string GameOpened = "GameOpened";
    public const string CurrentDifficult = "CurrentDifficult";
    public const string CurLanguage = "CurLanguage";
    public const string LanguageSetted = "LanguageSetted";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Started = "Started";
    public const string Continue = "Continue";
    public const string CutScene = "CutScene";
    public const string PlayerType = "PlayerType";
    public const string LevelType = "LevelType";

    // Hero progress.
    public const string Monets = "Monets";
    public const string Potions = "Potions";
    /// <summary>float</summary>
    public const string EXP = "EXP";
    /// <summary>float</summary>
    public const string EXPToLvlUp = "EXPToLvlUp";
    public const string Points = "Points";
    public const string CurLvl = "CurLvl";
    public const string CurSkill_0 = "CurSkill_0";
    public const string CurSkill_1 = "CurSkill_1";
    public const string CurSkillId_0 = "CurSkillId_0";
    public const string CurSkillId_1 = "CurSkillId_1";

    /// <summary>int, 1 = floor n can be entered.</summary>
    public static string Level(int floor) => "level_" + floor;

    /// <summary>int, 1 = skill i (0..14) learned.</summary>
    public static string Skill(int i) => "Skill_" + i;

    /// <summary>int, level of perk i (0..14).</summary>
    public static string PerkLvl(int i) => "PerkLvl_" + i;

    /// <summary>float, strength of perk i (0..14).</summary>
    public static string PerkValue(int i) => "PerkValue_" + i;

    /// <summary>float, mastery of hero class c (0..2).</summary>
    public static string SV(int heroClass) => "SV_" + heroClass;

    /// <summary>int, id + 1 of the item class c wears in slot t; 0 = nothing.</summary>
    public static string TakedItems(int heroClass, int itemType) => "TakedItems_" + heroClass + itemType;

    /// <summary>Boss record: int 1 = defeated, under the boss's parent object's name.</summary>
    public static string BossDefeated(string bossName) => bossName;

    /// <summary>float, where the boss fell.</summary>
    public static string BossX(string bossName) => bossName + "x";

    public static string BossY(string bossName) => bossName + "y";
}
