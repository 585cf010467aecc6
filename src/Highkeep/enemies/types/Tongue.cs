using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Enemies;

/// <summary>The smoker's tongue, a child of the smoker. Its head grabs the hero it touches and drags him
/// in, hurting him, until the escape button frees him; a wall ends its flight.</summary>
public sealed class Tongue : Component
{
    public const string HeroTag = "Player";
    public const string WallTag = "Collisions";
    public const float PullRate = 0.1f;
    public const float HeldSq = 3f;
    public const float HurtSeconds = 0.4f;
    public const float FlashSeconds = 0.2f;
    public static readonly Color FlashDim = new(1, 1, 1, 0.25f);
    public static readonly Color FlashBright = new(1, 1, 1, 0.5f);

    /// <summary>The held hero; set once the grab has taken.</summary>
    public Transform? player;
    public Template? buttonTemplate;

    private SceneObject? _button;

    /// <summary>Touched a wall: it still flies out and back, but grabs no one.</summary>
    private bool _blocked;

    private Smoker_0? smoker => GameObject.Parent?.GetComponent<Smoker_0>();

    private SceneObject root => GameObject.Parent ?? GameObject;

    public void setLine(Vector2 from, Vector2 to)
    {
        if (GetComponent<LineRenderer>() is not { } line) return;
        line.StartPoint = from;
        line.EndPoint = to;
    }

    public void destr(SceneObject button)
    {
        smoker?.stopTongue();
        World.FindObjectOfType<UIManager>()?.removeItemFromGameButtons(button);
        World.Destroy(GameObject);
        World.Destroy(button);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Tag == HeroTag)
        {
            // One grab per tongue: the head rests on the hero while he is held.
            if (_blocked || player is not null || smoker is not { } owner) return;
            owner.tongued = true;
            StartSequence(pull());
        }
        else if (other.GameObject.Tag == WallTag && player is null)
        {
            _blocked = true;
            smoker?.stopTongue();
        }
    }

    public IEnumerator<Wait> pull()
    {
        var hero = World.Find(HeroTag);
        var movement = hero?.GetComponent<PlayerMovement>();
        if (hero is null || movement is null || movement.dontMove)
        {
            smoker?.stopTongue();
            World.Destroy(GameObject);
            yield break;
        }
        player = hero.Transform;

        var blink = 0f;
        var origin = root.Transform;
        if (buttonTemplate is not null)
        {
            _button = World.Spawn(buttonTemplate, player.Position, 0, root);
            World.FindObjectOfType<UIManager>()?.addItemToGameButtons(_button);
        }
        var g = player.Position2 - origin.Position2;
        movement.dontMove = true;
        if (hero.GetComponent<PlayerAttack_Archer>() is { } archer) archer.canAttack = false;

        while (g.LengthSquared() > HeldSq)
        {
            var dt = World.Time.DeltaTime;
            blink += dt;
            g -= g * dt * PullRate;
            var mouth = origin.Position2 + Smoker_0.Mouth;
            Transform.Position = new Vector3(origin.Position2 + g + Smoker_0.Mouth, Transform.Position.Z);
            setLine(mouth, origin.Position2 + g);
            if (!player.Owner.IsDestroyed)
                player.Position = new Vector3(origin.Position2 + g, player.Position.Z);
            if (_button is { IsDestroyed: false })
                _button.Transform.Position = new Vector3(player.Position2 + Smoker_0.Mouth, _button.Transform.Position.Z);
            blink = hurt(blink, 1, 10);
            yield return Wait.NextFrame;
        }

        while (true)
        {
            blink = hurt(blink + World.Time.DeltaTime, 1, 6);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Every 0.4 s a bite of the given range plus the level coefficient; between bites the
    /// escape button flashes. The blink time left after this frame.</summary>
    private float hurt(float blink, int least, int beyond)
    {
        if (blink > HurtSeconds)
        {
            var koef = World.FindObjectOfType<PlayerExp>()?.getKoefByLvl() ?? 0;
            World.FindObjectOfType<PlayerHP>()?.toDamage(World.Random.Range(least, beyond) + koef);
            return 0;
        }
        if (_button is { IsDestroyed: false, ChildCount: > 0 } && _button.GetChild(0).GetComponent<UiImage>() is { } image)
            image.Color = blink > FlashSeconds ? FlashDim : FlashBright;
        return blink;
    }

    /// <summary>However the tongue goes — freed, or with its dying smoker — the held hero gets his
    /// movement and bow back, and the button leaves the HUD's list.</summary>
    protected override void OnDestroy()
    {
        if (_button is not null)
        {
            World.FindObjectOfType<UIManager>()?.removeItemFromGameButtons(_button);
            World.Destroy(_button);
        }
        if (player is null || player.Owner.IsDestroyed) return;
        if (player.Owner.GetComponent<PlayerMovement>() is { } movement) movement.dontMove = false;
        if (player.Owner.GetComponent<PlayerAttack_Archer>() is { } archer) archer.canAttack = true;
    }
}
