using Highkeep.Platform.Core;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Skills;

/// <summary>One skill or perk button of the skills panel, with the numbers set for it in the scene.
/// Its first child is the icon.</summary>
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

    private SkillsPanel? _panel;

    public int getLvl() => lvl;

    public UiImage? iconImage => GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<UiImage>() : null;

    /// <summary>The button: the detail box shows the description, and for a perk the amount its
    /// next level would bring.</summary>
    public void openPerksInfo()
    {
        var desc = LanguageLines.getLine(key0);
        var label = LanguageLines.getLine(key1);
        var adding_0 = skill ? label : label + " + ";
        var adding_1 = SkillsPanel.formatValue(mult * (skill ? 1 : InfoController.perkLvl(id) + 1));
        var icon = GameObject.ChildCount > 0 ? GameObject.GetChild(0).Transform : null;
        Panel()?.showPerksInfo(desc, adding_0, adding_1, skill, id, icon, mult, lvl);
    }

    private SkillsPanel? Panel()
    {
        if (_panel is { IsDestroyed: false }) return _panel;
        for (var holder = GameObject.Parent; holder is not null; holder = holder.Parent)
            if (holder.GetComponent<SkillsPanel>() is { } panel) return _panel = panel;
        return null;
    }
}
