/*
 * Runs the way out of a floor: the portal shows a prompt while the hero touches it, and its panel
 * leads to the next floor, to the town, or back to play. The public methods only start sequences,
 * which do the work frame by frame. Opening and Closing swap the HUD and prompt for the panel and
 * back, while NextFloor and ToTown darken the view, update the store and then load a scene. The
 * current floor number is read from the active scene's name.
 */
using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Game;

/// <summary>
/// The exit portal of a floor: a prompt while the hero stands in it, and a panel to go to the next
/// floor, back to the town, or to stay.
/// </summary>
public sealed class EndLevel : Component
{
    public const string TownScene = "City";
    public const float PanelAlpha = 0.390625f;
    public const float MusicFade = 1f;

    public SceneObject? BG;
    public SceneObject? buttons;
    public SceneObject? allObjects;

    /// <summary>The floor number of a floor scene's name; the level end is only placed on floors.</summary>
    public static int FloorOf(string sceneName) => int.Parse(sceneName, NumberStyles.Integer, CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player")) Prompt()?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player")) Prompt()?.SetActive(false);
    }

    public void showPanel() => StartSequence(Opening());

    public void nextLevel() => StartSequence(NextFloor());

    public void toCity() => StartSequence(ToTown());

    public void back() => StartSequence(Closing());

    private IEnumerator<Wait> Opening()
    {
        Hud()?.setAllItems(false);
        Prompt()?.SetActive(false);
        Panel()?.SetActive(true);
        // Alpha grows by the frame time, so a background starting at 0 takes about 0.39 seconds to
        // reach PanelAlpha, and the buttons stay hidden until then.
        while (UiAlpha.Get(BG) < PanelAlpha)
        {
            UiAlpha.Add(BG, World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        buttons?.SetActive(true);
    }

    private IEnumerator<Wait> Closing()
    {
        buttons?.SetActive(false);
        while (UiAlpha.Get(BG) > 0)
        {
            UiAlpha.Add(BG, -World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        Hud()?.setAllItems(true);
        // Put back by hand, because OnTriggerEnter would show it only on a new entry.
        Prompt()?.SetActive(true);
        Panel()?.SetActive(false);
    }

    private IEnumerator<Wait> NextFloor()
    {
        buttons?.SetActive(false);
        Hud()?.blackScreen?.SetActive(true);
        while (UiAlpha.Get(BG) <= 1f)
        {
            UiAlpha.Add(BG, World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        // In scene "4" this gives "5"; a scene name that is not a whole number makes FloorOf
        // throw.
        var next = (FloorOf(World.Scenes.ActiveScene) + 1).ToString(CultureInfo.InvariantCulture);
        // On false this sequence loads nothing: it resets the stored hero type to 0 and ends
        // before the level type is written.
        if (!UnbuiltFloor.goOrReturn(World, next))
        {
            World.Services.Get<IStoredSettings>().SetInt(SaveKeys.PlayerType, 0);
            yield break;
        }
        World.Services.Get<IStoredSettings>().SetInt(SaveKeys.LevelType, Entry.LevelTypeFor(FloorOf(next)));
        AudioManager.Instance?.StopAllMusic(MusicFade);
        World.Scenes.Load(next);
    }

    private IEnumerator<Wait> ToTown()
    {
        AudioManager.Instance?.StopAllMusic(MusicFade);
        buttons?.SetActive(false);
        var screen = Hud()?.blackScreen;
        screen?.SetActive(true);
        // Without a HUD screen the loop is skipped and the town loads at once.
        while (screen is not null && UiAlpha.Get(screen) <= 1f)
        {
            UiAlpha.Add(screen, World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        World.Services.Get<IStoredSettings>().SetInt(SaveKeys.PlayerType, 0);
        World.Scenes.Load(TownScene);
    }

    /// <summary>
    /// Prompt and panel are found by position under the portal's third child, so reordering the
    /// scene's children breaks both lookups.
    /// </summary>
    private SceneObject? Holder() => GameObject.ChildCount > 2 ? GameObject.GetChild(2) : null;

    private SceneObject? Prompt() => Holder() is { ChildCount: > 0 } holder ? holder.GetChild(0) : null;

    private SceneObject? Panel() => Holder() is { ChildCount: > 1 } holder ? holder.GetChild(1) : null;

    private UIManager? Hud() => World.FindObjectOfType<UIManager>();
}
