/*
 * Credits its reward in Start and spends the rest of its life on the animation. Start draws the
 * amount through drawAmount, hands it to the HUD as coins or potions, writes it on the label and
 * starts floatAndFade, which ends by destroying the object. Whoever spawns it must set monets,
 * enemy, amount and bottle before Start runs, because they are read only then. Without a UIManager
 * the label still shows a number, but nothing is credited.
 */
using System.Globalization;
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.UI;

namespace Highkeep.Items;

/// <summary>The pickup an enemy or a chest pays out with: credits coins (or potions) at once, shows
/// "+" and the amount, floats up and fades away.</summary>
public sealed class MonetsEffect : Component
{
    public const float RiseSeconds = 0.6f;
    public const float FadeSeconds = 0.6f;
    public const float RiseSpeed = 1f;
    public const float FadeSpeed = 1.6f;

    public bool monets = true;
    public bool enemy;
    public int amount;
    public Sprite? bottle;

    /// <summary>What this pickup paid; known from its first frame.</summary>
    public int paid { get; private set; }

    protected override void Start()
    {
        var text = textRenderer;
        var picture = pictureRenderer;
        paid = drawAmount();
        var hud = World.FindObjectOfType<UIManager>();
        if (monets) hud?.addMonets(paid);
        else
        {
            hud?.addPotion(paid);
            if (picture is not null) picture.Sprite = bottle;
        }
        if (text is not null) text.Text = "+" + paid.ToString(CultureInfo.InvariantCulture);
        StartSequence(floatAndFade(text, picture));
    }

    private int drawAmount()
    {
        var random = World.Random;
        // The upper bound is exclusive, so this gives 1 to 9 potions.
        if (!monets) return random.Range(1, 10);
        // For enemies amount is an exclusive cap: 5 pays 1 to 4 coins. The check keeps the range
        // from being empty at 1 or less.
        if (enemy) return amount <= 1 ? 1 : random.Range(1, amount);
        var level = World.FindObjectOfType<PlayerExp>()?.curLvl ?? 1;
        // The bound is half the level rounded up, and exclusive: level 5 draws 0 to 2, level 1
        // only 0.
        var bonus = random.Range(0, level - level / 2);
        // Chests stand only on floors; anywhere else the floor part is left out.
        int.TryParse(World.Scenes.ActiveScene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor);
        // A scene name that is not a number leaves floor at 0. On floor 3 at level 5 with bonus 2
        // this pays 50 to 99 plus 21.
        return random.Range(50, 100) + floor * (level + bonus);
    }

    private IEnumerator<Wait> floatAndFade(TextRenderer? text, SpriteRenderer? picture)
    {
        for (var t = 0f; t < RiseSeconds; t += World.Time.DeltaTime)
        {
            rise();
            yield return Wait.NextFrame;
        }
        for (var t = 0f; t < FadeSeconds; t += World.Time.DeltaTime)
        {
            rise();
            var fade = FadeSpeed * World.Time.DeltaTime;
            // A full alpha loses about 0.96 over the fade; the clamp stops a long frame from
            // taking it below zero.
            if (text is not null) text.Color = text.Color.WithAlpha(MathF.Max(0, text.Color.A - fade));
            if (picture is not null) picture.Color = picture.Color.WithAlpha(MathF.Max(0, picture.Color.A - fade));
            yield return Wait.NextFrame;
        }
        World.Destroy(GameObject);
    }

    private void rise() => Transform.Position += new Vector3(0, RiseSpeed * World.Time.DeltaTime, 0);

    private SceneObject? holder => GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;

    private TextRenderer? textRenderer =>
        holder is { ChildCount: > 0 } h ? h.GetChild(0).GetComponent<TextRenderer>() : null;

    private SpriteRenderer? pictureRenderer =>
        holder is { ChildCount: > 1 } h && h.GetChild(1) is { ChildCount: > 0 } p ? p.GetChild(0).GetComponent<SpriteRenderer>() : null;
}
