using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Skills;

namespace Highkeep.UI;

/// <summary>The heads-up display over the play field: its control items, the coin and potion counts
/// (kept in the save) and the switch that shows or hides every control at once.</summary>
public sealed class UIManager : Component
{
    public const string SkillSlot0 = "Skill_0";
    public const string SkillSlot1 = "Skill_1";
    public const string BarsItem = "Bars";
    public const int CoinsLine = 26;
    public const int PotionHealBase = 30;
    public const int PotionHealPerPerkPoint = 10;
    public const int PotionPerkId = 28;

    /// <summary>The control items, hidden and shown together.</summary>
    public List<SceneObject> items = new();

    /// <summary>The potion button; its first child is the potion icon.</summary>
    public SceneObject? potions;

    public SceneObject? player;
    public Sprite? full;
    public Sprite? empty;
    public UiText? potionText;
    public int potionsAmount;
    public UiText? monetsText;
    public int monetsAmount;
    public bool tValue;

    /// <summary>Extra buttons shown and hidden with the HUD.</summary>
    public List<SceneObject> gameButtons = new();

    private bool _loaded;

    protected override void Start()
    {
        player = World.Find("Player");
        updatePotionButtonValue();
        loadData();
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (Store.GetInt(SaveKeys.Continue) == 0) saveData();
    }

    protected override void OnDestroy() => saveData();

    public void loadData()
    {
        monetsAmount = Store.GetInt(SaveKeys.Monets);
        potionsAmount = Store.GetInt(SaveKeys.Potions);
        _loaded = true;
        updateMonets();
        updatePotionButtonValue();
    }

    /// <summary>Writes the coins and potions; a HUD that has not read the save yet writes nothing.</summary>
    public void saveData()
    {
        if (!_loaded) return;
        Store.SetInt(SaveKeys.Monets, monetsAmount);
        Store.SetInt(SaveKeys.Potions, potionsAmount);
    }

    /// <summary>The potion button: drinks one on a floor; in the town, or with none left, nothing happens.</summary>
    public void potion()
    {
        if (potionsAmount < 1 || heroType() == 0) return;
        potionsAmount -= 1;
        updatePotionButtonValue();
        GetComponent<PlayerHP>()?.toHeal((int)InfoController.perkValue(PotionPerkId) * PotionHealPerPerkPoint + PotionHealBase);
    }

    public void addMonets(int value)
    {
        monetsAmount += value;
        updateMonets();
    }

    public void addPotion(int value)
    {
        potionsAmount += value;
        updatePotionButtonValue();
    }

    /// <summary>Spends coins; refused, with no change, when they would go below zero.</summary>
    public bool subMonets(int value)
    {
        if (monetsAmount - value < 0) return false;
        monetsAmount -= value;
        updateMonets();
        return true;
    }

    public void updateMonets()
    {
        monetsText?.Text = LanguageLines.getLine(CoinsLine) + " " + monetsAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void updatePotionButtonValue()
    {
        potionText?.Text = potionsAmount.ToString(CultureInfo.InvariantCulture);
        if (potions is { ChildCount: > 0 } && potions.GetChild(0).GetComponent<UiImage>() is { } icon)
            icon.Sprite = potionsAmount > 0 ? full : empty;
    }

    /// <summary>Shows or hides every control; the skill slots and the bars only for an armed hero.</summary>
    public void setAllItems(bool value)
    {
        tValue = value;
        foreach (var ground in World.FindObjectsOfType<ThrowedItem>())
            ground.hideBubble();
        var type = heroType();
        foreach (var item in items)
        {
            if (item.IsDestroyed) continue;
            item.SetActive(item.Name switch
            {
                SkillSlot0 => value && type != 0 && InfoController.curSkill_0 != 0 && InfoController.curSkill_0id == type,
                SkillSlot1 => value && type != 0 && InfoController.curSkill_1 != 0 && InfoController.curSkill_1id == type,
                BarsItem => value && type != 0,
                _ => value,
            });
        }
        setGameButtons(tValue);
    }

    public void setGameButtons(bool value)
    {
        foreach (var button in gameButtons)
            if (!button.IsDestroyed) button.SetActive(value);
    }

    /// <summary>The hero's type, or the stored one while no hero is in the scene.</summary>
    private int heroType()
    {
        if (player is null || player.IsDestroyed) player = World.Find("Player");
        return player?.GetComponent<PlayerMovement>()?.playerType ?? Store.GetInt(SaveKeys.PlayerType);
    }

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();
}
