using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Skills;

/// <summary>The skill and perk model: which skills are learned, the perk levels and values, the
/// per-class mastery and the two HUD slots. The state is static and shared by every instance; the
/// component loads it from the save on its first frame and writes it back. Casting the slot skills
/// lives in InfoController.Casting.cs.</summary>
public sealed partial class InfoController : Component
{
    public const int SkillCount = 15;
    public const int PerkCount = 15;
    public const int FirstPerkId = 16;
    public const int ClassCount = 3;

    /// <summary>The hero whose class the mastery goes to; looked up again once it is gone.</summary>
    public static PlayerMovement? pm;

    /// <summary>Perk records, index = perk id − 16; empty until a component has loaded the save.</summary>
    public static Perks?[] perks = new Perks?[PerkCount];

    /// <summary>Learned skills, index = skill id − 1.</summary>
    public static bool[] skills = new bool[SkillCount];

    /// <summary>Mastery of each hero class (0 warrior, 1 archer, 2 mage).</summary>
    public static float[] sV = new float[ClassCount];

    public static int curSkill_0;
    public static int curSkill_1;
    public static int curSkill_0id;
    public static int curSkill_1id;

    // The world whose hero the static mastery feed looks up.
    private static World? _world;

    private bool _loaded;

    static InfoController() => Content.GameWorld.AddStaticReset(resetStatics);

    /// <summary>Perk p's value; 0 before the table is loaded.</summary>
    public static float perkValue(int perkId) => perks[perkId - FirstPerkId]?.value ?? 0f;

    public static int perkLvl(int perkId) => perks[perkId - FirstPerkId]?.lvl ?? 0;

    /// <summary>Feeds the mastery of the current hero's class with a hit it dealt.</summary>
    public static void addExp(float value)
    {
        if (pm is null || pm.IsDestroyed) pm = FindHero(_world);
        // The town form has no class (and no attacks), so there is nothing to feed.
        if (pm is null || pm.playerType is < 1 or > ClassCount) return;
        sV[pm.playerType - 1] += value;
    }

    protected override void Awake() => _world = World;

    protected override void Start() => loadData();

    protected override void OnSceneLoaded(string sceneName)
    {
        if (Store.GetInt(SaveKeys.Continue) == 0) saveData();
    }

    protected override void OnDestroy() => saveData();

    public void loadData()
    {
        var store = Store;
        for (var i = 0; i < SkillCount; i++)
            skills[i] = store.GetInt(SaveKeys.Skill(i)) == 1;
        for (var i = 0; i < PerkCount; i++)
            perks[i] = new Perks { lvl = store.GetInt(SaveKeys.PerkLvl(i)), value = store.GetFloat(SaveKeys.PerkValue(i)) };
        for (var c = 0; c < ClassCount; c++)
            sV[c] = store.GetFloat(SaveKeys.SV(c));
        curSkill_0 = store.GetInt(SaveKeys.CurSkill_0);
        curSkill_1 = store.GetInt(SaveKeys.CurSkill_1);
        curSkill_0id = store.GetInt(SaveKeys.CurSkillId_0);
        curSkill_1id = store.GetInt(SaveKeys.CurSkillId_1);
        _loaded = true;
    }

    /// <summary>Writes the model. A component that has not read the save yet writes nothing: the static
    /// table may still hold an earlier game's values (a new game clears only the store).</summary>
    public void saveData()
    {
        if (!_loaded || perks[0] is null) return;
        var store = Store;
        for (var i = 0; i < PerkCount; i++)
        {
            store.SetInt(SaveKeys.Skill(i), skills[i] ? 1 : 0);
            store.SetInt(SaveKeys.PerkLvl(i), perks[i]?.lvl ?? 0);
            store.SetFloat(SaveKeys.PerkValue(i), perks[i]?.value ?? 0f);
        }
        for (var c = 0; c < ClassCount; c++)
            store.SetFloat(SaveKeys.SV(c), sV[c]);
        store.SetInt(SaveKeys.CurSkill_0, curSkill_0);
        store.SetInt(SaveKeys.CurSkill_1, curSkill_1);
        store.SetInt(SaveKeys.CurSkillId_0, curSkill_0id);
        store.SetInt(SaveKeys.CurSkillId_1, curSkill_1id);
    }

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();

    // By kind first: that lookup is indexed, while a search by name walks the whole scene on every hit.
    private static PlayerMovement? FindHero(World? world) =>
        world?.FindObjectOfType<PlayerMovement>() ?? world?.Find("Player")?.GetComponent<PlayerMovement>();

    private static void resetStatics()
    {
        pm = null;
        perks = new Perks?[PerkCount];
        skills = new bool[SkillCount];
        sV = new float[ClassCount];
        curSkill_0 = curSkill_1 = curSkill_0id = curSkill_1id = 0;
        _world = null;
    }
}
