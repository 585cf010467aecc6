using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Game;

/// <summary>The death screen: its panel (child 0) offers the same floor again or the town.</summary>
public sealed class DeathCanvas : Component
{
    public void start() => Panel()?.SetActive(true);

    public void startAgain()
    {
        Hud()?.blackScreen?.SetActive(true);
        Panel()?.SetActive(false);
        var scene = World.Scenes.ActiveScene;
        // The hero can fall outside the tower too (a training room); that place has no boss number.
        var floor = int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        World.Services.Get<IStoredSettings>().SetInt(SaveKeys.LevelType, Entry.LevelTypeFor(floor));
        World.Scenes.Load(scene);
    }

    public void toCity() => StartSequence(ToTown());

    private IEnumerator<Wait> ToTown()
    {
        Panel()?.SetActive(false);
        var screen = Hud()?.blackScreen;
        screen?.SetActive(true);
        while (screen is not null && UiAlpha.Get(screen) <= 1f)
        {
            UiAlpha.Add(screen, World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        World.Services.Get<IStoredSettings>().SetInt(SaveKeys.PlayerType, 0);
        World.Scenes.Load(EndLevel.TownScene);
    }

    private SceneObject? Panel() => GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;

    private UIManager? Hud() => World.FindObjectOfType<UIManager>();
}
