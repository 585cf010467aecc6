/*
 * Rewrites a dummy's caption from its hit box and AI state. Each LateUpdate packs the conditions
 * into bits and compares them and the health with what was last shown, so the string is built only
 * on a difference. Without a text renderer or hit box nothing is written; without an AI the stun,
 * net and slow bits stay clear.
 */
using System.Globalization;
using System.Text;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The caption under a training dummy: its health and whatever holds it (bleeding, stun,
/// net, slow), rewritten only when something changed.</summary>
public sealed class TrainingDummyCaption : Component
{
    public EnemyHP? hitBox;
    public AIMethods? ai;
    public string label = "";

    /// <summary>The dummy's speed before any slow.</summary>
    public float baseSpeed;

    private TextRenderer? _text;
    private readonly StringBuilder _line = new();
    private int _shownHP = int.MinValue;
    /// <summary>
    /// A real state is never negative, so -1 makes the first update write the caption.
    /// </summary>
    private int _shownState = -1;

    protected override void Awake() => _text = GetComponent<TextRenderer>();

    protected override void LateUpdate()
    {
        if (_text is null || hitBox is null) return;
        // One bit per condition: bleeding and slowed together give 1 | 8 = 9.
        var state = (hitBox.IsBleeding ? 1 : 0) | (ai is { stanned: true } ? 2 : 0) | (ai is { netting: true } ? 4 : 0)
            | (ai is not null && ai.ms < baseSpeed ? 8 : 0) | (hitBox.isDead ? 16 : 0);
        if (hitBox.HP == _shownHP && state == _shownState) return;
        _shownHP = hitBox.HP;
        _shownState = state;
        _line.Clear().Append(label).Append('\n')
            .Append(hitBox.HP.ToString(CultureInfo.InvariantCulture)).Append(" / ")
            .Append(hitBox.maxHP.ToString(CultureInfo.InvariantCulture));
        if ((state & 16) != 0) _line.Append("  dead");
        if ((state & 1) != 0) _line.Append("  bleeding");
        if ((state & 2) != 0) _line.Append("  stunned");
        if ((state & 4) != 0) _line.Append("  netted");
        if ((state & 8) != 0) _line.Append("  slowed");
        _text.Text = _line.ToString();
    }
}
