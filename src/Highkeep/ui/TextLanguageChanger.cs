using Highkeep.Platform.Core;
using Highkeep.Platform.UI;

namespace Highkeep.UI;

/// <summary>Writes line <see cref="lineId"/> of the text table, in the stored language, into the label on its object.</summary>
public sealed class TextLanguageChanger : Component
{
    public int lineId;

    public void change()
    {
        var label = GetComponent<UiText>();
        if (label is null) return;
        label.Text = LanguageLines.getLine(lineId);
    }

    protected override void OnEnable() => change();
}
