/*
 * Lets the player choose a hero and a floor at the tower entrance and then loads that floor. Start
 * puts the slider on the highest unlocked floor, and onValueChanged keeps the floor text and the
 * entry button in step with it. Opening, Switching and Closing animate the panel and share the
 * changing flag, which holds back hero switches and closing while one of them runs. Loading
 * darkens the screen, writes the level type and hero to the store and loads the scene named after
 * the floor number. Scene parts are looked up by child position, so the hierarchy's order matters.
 */
using System.Globalization;
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Game;

/// <summary>
/// The tower entrance in the town: a prompt while the hero stands in front of it, and a panel to pick
/// the hero (warrior, archer, mage) and an unlocked floor; entering fades to black, stores the choice
/// and loads the floor.
/// </summary>
public sealed class Entry : Component
{
    public const int Floors = 25;
    public const float BackgroundAlpha = 0.78125f;
    public const float TowerImageAlpha = 0.265625f;
    public const float SliderAlpha = 0.42578125f;
    public const float SliderFillAlpha = 0.55078125f;
    public const float ChosenFrameAlpha = 0.55078125f;
    public const float OtherFrameAlpha = 0.1171875f;
    public const float OtherPictureAlpha = 0.5f;
    public const float DecorAlpha = 0.5f;

    public SceneObject? BG;
    public SceneObject? chars;
    public SceneObject? slider;
    public SceneObject? curLvl;
    /// <summary>
    /// Counts from 1, so the hero's card is child curChar - 1 of chars; the same number is stored
    /// as the player type on entering.
    /// </summary>
    public int curChar = 1;
    public int levelType;
    /// <summary>
    /// Raised as the first step of Opening, Switching and Closing and lowered as their last. A new
    /// early exit from one of them must lower it too, or switchCharacter and closeMenu stay
    /// blocked.
    /// </summary>
    public bool changing;
    public SceneObject? entryButton;

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();

    /// <summary>Boss number of a floor: 1 for floor 5 up to 5 for floor 25, 0 for every other floor.</summary>
    public static int LevelTypeFor(int floor) => floor is 5 or 10 or 15 or 20 or 25 ? floor / 5 : 0;

    protected override void Start()
    {
        // The first floor is unlocked on each start, so the scan below finds at least one floor
        // and the slider gets a value even with an empty save.
        Store.SetInt(SaveKeys.Level(1), 1);
        // Scans downwards so that the first hit is the highest unlocked floor: with floors 1 to 7
        // unlocked it stops at 7.
        for (var n = Floors; n >= 1; n--)
        {
            if (Store.GetInt(SaveKeys.Level(n)) != 1) continue;
            Slider()?.SetValueWithoutNotify(n);
            // The slider was set without a notification, so the text and the button have to be
            // refreshed by hand.
            onValueChanged();
            break;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player")) Prompt()?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player")) Prompt()?.SetActive(false);
    }

    public void showPanel() => StartSequence(Opening());

    public void switchCharacter(int value)
    {
        if (value == curChar || changing) return;
        StartSequence(Switching(value));
    }

    public void closeMenu()
    {
        if (changing) return;
        StartSequence(Closing());
    }

    public void onValueChanged()
    {
        var floor = SelectedFloor();
        // The slider can rest on a locked floor; hiding the button is what keeps the player from
        // entering it.
        entryButton?.SetActive(Store.GetInt(SaveKeys.Level(floor)) == 1);
        if (curLvl?.GetComponent<UiText>() is { } text) text.Text = floor.ToString(CultureInfo.InvariantCulture);
    }

    public void enterToTower()
    {
        AudioManager.Instance?.StopAllMusic(0);
        StartSequence(Loading());
    }

    private IEnumerator<Wait> Opening()
    {
        changing = true;
        Hud()?.setAllItems(false);
        Prompt()?.SetActive(false);
        Panel()?.SetActive(true);
        // Waiting on the nested sequence makes the stages run one after another: background, tower
        // pictures, slider, decorations, then the three cards.
        yield return Wait.For(StartSequence(UiAlpha.Fade(World, (BG, BackgroundAlpha, 1f))));

        var tower = Tower();
        yield return Wait.For(StartSequence(UiAlpha.Fade(World, (Child(tower, 0), TowerImageAlpha, 4f), (Child(tower, 1), TowerImageAlpha, 4f))));
        // Sets the exact end values after the fade, so the look does not depend on the size of the
        // last frame's step.
        UiAlpha.Paint(Child(tower, 0), Color.White, TowerImageAlpha);
        UiAlpha.Paint(Child(tower, 1), Color.White, TowerImageAlpha);

        yield return Wait.For(StartSequence(UiAlpha.Fade(World,
            (Child(slider, 0), SliderAlpha, 4f), (Child(slider, 2), SliderAlpha, 4f), (Child(Child(slider, 1), 0), SliderFillAlpha, 4f))));
        UiAlpha.Set(Child(slider, 0), SliderAlpha);
        UiAlpha.Set(Child(slider, 2), SliderAlpha);
        UiAlpha.Paint(Child(Child(slider, 1), 0), Color.White, SliderFillAlpha);

        yield return Wait.For(StartSequence(UiAlpha.Fade(World, (Child(tower, 3), 1f, 4f))));

        yield return Wait.For(StartSequence(UiAlpha.Fade(World,
            (Child(tower, 4), DecorAlpha, 2f), (Child(tower, 5), DecorAlpha, 2f),
            (Child(Child(tower, 4), 0), 1f, 4f), (Child(Child(tower, 5), 0), 1f, 4f))));
        foreach (var index in new[] { 4, 5 })
        {
            UiAlpha.Paint(Child(tower, index), Color.White, DecorAlpha);
            UiAlpha.Paint(Child(Child(tower, index), 0), Color.Black, 1f);
        }

        yield return Wait.For(StartSequence(FadeCard(0, ChosenFrameAlpha, 1f, 4f)));
        yield return Wait.For(StartSequence(FadeCard(1, OtherFrameAlpha, OtherPictureAlpha, 4f)));
        yield return Wait.For(StartSequence(FadeCard(2, OtherFrameAlpha, OtherPictureAlpha, 4f)));
        SetCard(0, ChosenFrameAlpha, 1f);
        SetCard(1, OtherFrameAlpha, OtherPictureAlpha);
        SetCard(2, OtherFrameAlpha, OtherPictureAlpha);
        changing = false;
    }

    private IEnumerator<Wait> Switching(int value)
    {
        changing = true;
        var next = Child(chars, value - 1);
        var previous = Child(chars, curChar - 1);
        var nextGroup = Child(next, 0);
        var previousGroup = Child(previous, 0);
        // The previous card's frame is the clock of the whole switch: from 0.55 down to 0.117 at
        // one per second takes about 0.43 seconds. The old pictures have by then only dropped from
        // 1 to about 0.57, so the lines after the loop set the final values.
        while (UiAlpha.Get(previous) > OtherFrameAlpha)
        {
            var dt = World.Time.DeltaTime;
            UiAlpha.Add(next, dt);
            UiAlpha.Add(previous, -dt);
            // Both groups change size by the same step, and both stop once the new one has reached
            // full size.
            if (nextGroup is not null && previousGroup is not null && nextGroup.Transform.LocalScale.X < 1)
            {
                nextGroup.Transform.LocalScale += new Vector3(dt, dt, 0);
                previousGroup.Transform.LocalScale -= new Vector3(dt, dt, 0);
            }
            if (UiAlpha.Get(Child(previousGroup, 0)) > OtherPictureAlpha)
            {
                for (var i = 0; i < 2; i++)
                {
                    UiAlpha.Add(Child(nextGroup, i), dt);
                    UiAlpha.Add(Child(previousGroup, i), -dt);
                }
            }
            yield return Wait.NextFrame;
        }
        UiAlpha.Set(next, ChosenFrameAlpha);
        UiAlpha.Set(previous, OtherFrameAlpha);
        if (nextGroup is not null) nextGroup.Transform.LocalScale = new Vector3(1, 1, nextGroup.Transform.LocalScale.Z);
        for (var i = 0; i < 2; i++)
        {
            UiAlpha.Paint(Child(nextGroup, i), Color.White, 1f);
            UiAlpha.Paint(Child(previousGroup, i), Color.White, OtherPictureAlpha);
        }
        // Changed only after the animation, since the card to shrink is found through the old
        // value.
        curChar = value;
        changing = false;
    }

    private IEnumerator<Wait> Closing()
    {
        changing = true;
        var tower = Tower();
        // Each inner array is one stage, pairing a target with its fade rate. The background comes
        // last, so it stays behind the other parts until they have faded.
        var groups = new[]
        {
            new[] { (Child(tower, 0), 4f), (Child(tower, 1), 4f) },
            new[] { (Child(slider, 0), 4f), (Child(slider, 2), 4f), (Child(Child(slider, 1), 0), 4f) },
            new[] { (Child(tower, 4), 2f), (Child(tower, 5), 2f), (Child(Child(tower, 4), 0), 4f), (Child(Child(tower, 5), 0), 4f) },
            CardParts(0), CardParts(1), CardParts(2),
            new[] { (BG, 1f) },
        };
        foreach (var group in groups)
        {
            yield return Wait.For(StartSequence(UiAlpha.Fade(World, group.Select(p => (p.Item1, 0f, p.Item2)).ToArray())));
            foreach (var (target, _) in group) UiAlpha.Set(target, 0f);
        }
        // The HUD and prompt return only after the fades, and the panel is switched off last,
        // undoing what Opening did at its start.
        Hud()?.setAllItems(true);
        Prompt()?.SetActive(true);
        Panel()?.SetActive(false);
        changing = false;
    }

    private IEnumerator<Wait> Loading()
    {
        var screen = Hud()?.blackScreen;
        screen?.SetActive(true);
        while (screen is not null && UiAlpha.Get(screen) <= 1f)
        {
            UiAlpha.Add(screen, World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        var floor = SelectedFloor();
        // On false the sequence ends here, leaving the stored level type and hero as they were.
        if (!UnbuiltFloor.goOrReturn(World, floor.ToString(CultureInfo.InvariantCulture))) yield break;
        // Floor 10 gives level type 2 and floor 11 gives 0; both values must be in the store
        // before the scene loads.
        levelType = LevelTypeFor(floor);
        Store.SetInt(SaveKeys.LevelType, levelType);
        Store.SetInt(SaveKeys.PlayerType, curChar);
        AudioManager.Instance?.StopAllMusic(0);
        World.Scenes.Load(floor.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator<Wait> FadeCard(int index, float frameAlpha, float pictureAlpha, float rate)
    {
        var card = Child(chars, index);
        var group = Child(card, 0);
        // Hands back the fade's own enumerator instead of yielding, so the caller can start it and
        // wait for it directly.
        return UiAlpha.Fade(World, (card, frameAlpha, rate), (Child(group, 0), pictureAlpha, rate), (Child(group, 1), pictureAlpha, rate));
    }

    private void SetCard(int index, float frameAlpha, float pictureAlpha)
    {
        var card = Child(chars, index);
        UiAlpha.Set(card, frameAlpha);
        UiAlpha.Set(Child(Child(card, 0), 0), pictureAlpha);
        UiAlpha.Set(Child(Child(card, 0), 1), pictureAlpha);
    }

    private (SceneObject?, float)[] CardParts(int index)
    {
        var card = Child(chars, index);
        return new[] { (card, 1f), (Child(Child(card, 0), 0), 1f), (Child(Child(card, 0), 1), 1f) };
    }

    /// <summary>
    /// The cast drops any fraction, so 3.9 selects floor 3; without a slider floor 1 is used.
    /// </summary>
    private int SelectedFloor() => (int)(Slider()?.Value ?? 1f);

    private UiSlider? Slider() => slider?.GetComponent<UiSlider>();

    /// <summary>
    /// The tower pictures are siblings of the slider, so they are reached through its parent.
    /// </summary>
    private SceneObject? Tower() => slider?.Parent;

    private SceneObject? Prompt() => Child(GameObject, 0);

    private SceneObject? Panel() => Child(GameObject, 1);

    private UIManager? Hud() => World.FindObjectOfType<UIManager>();

    /// <summary>
    /// Gives null for a missing parent or an index out of range, which lets nested lookups run
    /// through an incomplete hierarchy without throwing.
    /// </summary>
    private static SceneObject? Child(SceneObject? parent, int index) =>
        parent is not null && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;
}
