using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Player;

/// <summary>The hero's level, the experience towards the next one and the unspent points. Experience
/// fills the HUD bar a step per frame; a full bar levels the hero up. One of the save holders.</summary>
public sealed class PlayerExp : Component
{
    /// <summary>Level 1's requirement: the same 200 per level as every later level.</summary>
    public const float StartExpToLvlUp = 200f;
    public const int ExpPerLevel = 200;
    public const int PointsPerLevel = 2;
    public const float DoubleExpSeconds = 10f;
    public const string LevelBannerPath = "Prefabs/NewLvl";
    public const int LevelUpLine = 13;

    /// <summary>Where the level banner starts, in screen pixels above the overlay's centre.</summary>
    public const float BannerHeight = 120f;

    /// <summary>Pixels per second the banner rises.</summary>
    public const float BannerRiseSpeed = 10f;

    public int curLvl = 1;
    public float curExp;
    public float expToLvlUp = StartExpToLvlUp;
    public int expDelta = 1;
    public UiSlider slider;
    public static int points;
    public bool toadd;
    public float toaddvalue = 100f;

    private bool _loaded;

    static PlayerExp() => Content.GameWorld.AddStaticReset(() => points = 0);

    protected override void Start() => loadData();

    protected override void Update()
    {
        if (!toadd) return;
        toadd = false;
        StartSequence(fill(toaddvalue * expDelta * expDelta));
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (Store.GetInt(SaveKeys.Continue) == 0) saveData();
    }

    protected override void OnDestroy() => saveData();

    public void loadData()
    {
        var store = Store;
        var storedRequirement = store.GetFloat(SaveKeys.EXPToLvlUp);
        if (storedRequirement != 0f) expToLvlUp = storedRequirement;
        slider.MaxValue = expToLvlUp;
        var storedLevel = store.GetInt(SaveKeys.CurLvl);
        if (storedLevel != 0) curLvl = storedLevel;
        slider.Value = store.GetFloat(SaveKeys.EXP);
        points = store.GetInt(SaveKeys.Points);
        curExp = (int)slider.Value;
        _loaded = true;
    }

    /// <summary>Writes the experience, the requirement and the points ("CurLvl" is written at each
    /// level-up). A holder that has not read the save yet writes nothing.</summary>
    public void saveData()
    {
        if (!_loaded) return;
        var store = Store;
        store.SetFloat(SaveKeys.EXP, curExp);
        store.SetFloat(SaveKeys.EXPToLvlUp, expToLvlUp);
        store.SetInt(SaveKeys.Points, points);
    }

    /// <summary>A kill's experience, doubled while double experience runs.</summary>
    public void addExp(float value) => StartSequence(fill(expDelta * value));

    public void doubleExp() => StartSequence(doubleExpSequence());

    /// <summary>Scales enemy, boss and hazard damage: (difficulty + 1) × (level / 2).</summary>
    public int getKoefByLvl() => (Store.GetInt(SaveKeys.CurrentDifficult) + 1) * (curLvl / 2);

    /// <summary>The bar step of an award: 1 below 100, 2 for 100..199 and so on.</summary>
    public static int fillStep(float amount) => (int)amount / 100 + 1;

    private IEnumerator<Wait> fill(float amount)
    {
        var step = fillStep(amount);
        var remaining = amount;
        var first = true;
        while (true)
        {
            if (!first && curExp >= expToLvlUp) levelUp();
            first = false;
            if (remaining <= 1)
            {
                if (curExp >= expToLvlUp) levelUp();
                curExp += remaining;
                slider.Value += remaining;
                yield break;
            }
            curExp += step;
            slider.Value += step;
            remaining -= step;
            yield return Wait.NextFrame;
        }
    }

    private void levelUp()
    {
        // Whatever lies above the threshold now is lost.
        slider.Value = 0;
        curExp = 0;
        curLvl += 1;
        Store.SetInt(SaveKeys.CurLvl, curLvl);
        points += PointsPerLevel;
        showLevelBanner();
        expToLvlUp = curLvl * ExpPerLevel;
        slider.MaxValue = expToLvlUp;
        GetComponent<PlayerHP>()?.lvlup();
    }

    private void showLevelBanner()
    {
        var overlay = World.Find(Camera.MainCameraName) is { ChildCount: > 0 } camera ? camera.GetChild(0) : null;
        if (overlay is null) return;
        var banner = World.Spawn(LevelBannerPath, Vector3.Zero, 0, overlay);
        if (banner is null) return;
        var text = banner.GetComponentInChildren<UiText>();
        var rect = banner.GetComponent<UiRect>();
        if (text is null || rect is null) return;
        text.Color = Color.White.WithAlpha(0f);
        text.Text = LanguageLines.getLine(LevelUpLine) + "\n" + curLvl;
        rect.AnchoredPosition = new Vector2(0, -BannerHeight);
        StartSequence(levelBanner(banner, rect, text));
    }

    // Unscaled, so the banner also plays out while the game is paused.
    private IEnumerator<Wait> levelBanner(SceneObject banner, UiRect rect, UiText text)
    {
        for (var t = 0f; t < 1f; t += World.Time.UnscaledDeltaTime)
        {
            rise(rect);
            text.Color = text.Color.WithAlpha(text.Color.A + World.Time.UnscaledDeltaTime);
            yield return Wait.NextFrame;
        }
        for (var t = 0f; t < 3f; t += World.Time.UnscaledDeltaTime)
        {
            rise(rect);
            yield return Wait.NextFrame;
        }
        for (var t = 0f; t < 1f; t += World.Time.UnscaledDeltaTime)
        {
            rise(rect);
            text.Color = text.Color.WithAlpha(text.Color.A - World.Time.UnscaledDeltaTime);
            yield return Wait.NextFrame;
        }
        World.Destroy(banner);
    }

    private void rise(UiRect rect) =>
        rect.AnchoredPosition -= new Vector2(0, World.Time.UnscaledDeltaTime * BannerRiseSpeed);

    private IEnumerator<Wait> doubleExpSequence()
    {
        expDelta = 2;
        var timer = DoubleExpSeconds;
        while (timer > 0)
        {
            timer -= World.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        expDelta = 1;
    }

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();
}
