/*
 * Moves the hero and holds the state that other components consult. Start caches the parts and, in
 * the town or a flagged battle scene, schedules setStartValues, which fits animators, attack
 * component and HUD to playerType. After that Update reads the axes each frame, calcDir turns them
 * into a direction, and the result drives the animators and the body's velocity. Glide, slow, rage
 * and wind run are timed sequences beside Update that communicate through flags such as isGlide,
 * isSubMS, inRage and dontAttack.
 */
using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Presentation;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;
using Transform = Highkeep.Platform.Core.Transform;

namespace Highkeep.Player;

/// <summary>
/// The hero's body: eight-way walking from the movement axes, the glide, the look and attack
/// component of the hero type, the walking animation, and the shared flags that attacks, skills,
/// enemies and the health read and set. Also runs the rage and the wind run on the hero's body.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const string TownScene = "City";
    public const string ControllerPrefix = "Player animators/";
    public const string RageEffectPath = "Prefabs/Effects/PlayerRage";
    public const string EffectsAnchorName = "Other";
    public const string BannerTag = "Banner";

    private const float StartValuesDelay = 0.1f;
    private const float GlideFastSeconds = 0.07f;
    private const float GlideTrailSeconds = 0.2f;
    private const float GlideSpeed = 80f;
    private static readonly Vector3 SmokeOffset = new(0, 0.4f, 0);
    private const float RageSeconds = 10f;
    private const float WindRunSeconds = 6f;
    private const float AfterImageInterval = 0.2f;
    private const float AfterImageLifetime = 1f;

    /// <summary>
    /// Recomputed from startMS on each walking update, so a lasting change of speed belongs in
    /// startMS.
    /// </summary>
    public float ms;
    public float startMS;
    /// <summary>
    /// 0 has no attack, 1 is the warrior, 2 the archer; 3 aims with the stick as the archer does.
    /// </summary>
    public int playerType;
    public Transform _t;
    public Body2D? _rb;
    /// <summary>
    /// Stops walking and gliding here, and keeps the warrior from starting an attack.
    /// </summary>
    public bool dontMove;
    public bool startInBattleScene;
    public bool isMoving;
    public Vector2 moveInput;
    /// <summary>
    /// The last walking direction, kept while the hero stands so that the animators know where to
    /// face.
    /// </summary>
    public Vector2 lastMove;
    public AnimationController? _aUp;
    public AnimationController? _aDown;
    public bool isSubMS;
    public float stepTimer;
    public float timeToStep;
    public float h;
    public float v;
    public bool isGlide;
    public Template? smoke;
    /// <summary>
    /// Doubles the damage the hero takes, in PlayerHP.toDamage.
    /// </summary>
    public bool inRage;
    /// <summary>
    /// Makes PlayerHP.toDamage count hits on the hero as misses.
    /// </summary>
    public bool dontAttack;

    private InputSystem? _input;

    protected override void Start()
    {
        // No damage multiplier may outlive the hero that earned it.
        AttackModifiers.clear();
        // Must come before setStartValues, which replaces the controllers found here.
        CacheControllers();
        _t = Transform;
        _rb = GetComponent<Body2D>();
        if (_rb is not null) _rb.NeverSleep = true;
        _input = World.Services.Find<InputSystem>();
        if (World.Scenes.ActiveScene == TownScene || startInBattleScene)
            Invoke(nameof(setStartValues), StartValuesDelay);
    }

    public void setStartValues()
    {
        var store = World.Services.Find<IStoredSettings>();
        var introPlays = store?.GetInt(SaveKeys.CutScene) == 1;
        // The intro is played as the warrior, whatever type was set, and leaves the HUD items
        // unshown below. The stored flag is then reset to 0, so the next start takes the normal
        // path.
        if (introPlays) playerType = 1;

        _aUp?.ReplaceController(ControllerPrefix + playerType + "_Torso");
        _aDown?.ReplaceController(ControllerPrefix + playerType + "_Legs");

        var hud = World.FindObjectOfType<UIManager>();
        // The archer's view size depends on a perk; every other type uses the usual size.
        if (playerType != 2) World.FindObjectOfType<CamFollow>()?.setCamAsUsuall();
        ShowAttackControls(hud, attackButton: playerType == 1, aimingStick: playerType is 2 or 3);
        switch (playerType)
        {
            case 0:
                // Type 0 is drawn by the torso child alone, which is why Update also turns the
                // torso for this type.
                if (GameObject.ChildCount > 1) GameObject.GetChild(1).SetActive(false);
                RemoveWeapon();
                World.Destroy(GetComponent<PlayerAttack_Warrior>());
                World.Destroy(GetComponent<PlayerAttack_Archer>());
                break;
            case 1:
                World.Destroy(GetComponent<PlayerAttack_Archer>());
                break;
            case 2:
            case 3:
                RemoveWeapon();
                World.Destroy(GetComponent<PlayerAttack_Warrior>());
                break;
        }
        if (playerType == 3) ms = startMS;

        if (!introPlays) hud?.setAllItems(true);
        store?.SetInt(SaveKeys.CutScene, 0);
        updadeMS();
        CacheControllers();
    }

    /// <summary>
    /// Starts from startMS each time instead of adding to ms, so repeated calls don't pile up the
    /// archer's perk.
    /// </summary>
    public void updadeMS() => ms = startMS + (playerType == 2 ? InfoController.perkValue(21) : 0f);

    protected override void Update()
    {
        if (_input?.GetKeyDown(Key.LeftShift) == true) glide();
        // A glide sets the velocity itself, and walking on would overwrite it. The axes keep their
        // last readings meanwhile.
        if (isGlide || dontMove) return;

        h = _input?.GetAxis(InputSystem.Horizontal) ?? 0f;
        v = _input?.GetAxis(InputSystem.Vertical) ?? 0f;
        var dt = World.Time.DeltaTime;
        if (h != 0 || v != 0)
        {
            stepTimer += dt;
            // Time counts only while an axis is pushed, so with timeToStep at 0.3 a step sounds
            // about every 0.3 seconds of walking.
            if (stepTimer > timeToStep)
            {
                stepTimer = 0;
                AudioManager.Instance?.Play("Step");
            }
        }

        moveInput = calcDir();
        // isMoving still holds the previous frame's result here, so the run animation follows the
        // movement by one frame.
        _aDown?.SetBool("run", isMoving);
        _aUp?.SetBool("run", isMoving);
        if (moveInput == Vector2.Zero)
        {
            // The body's damping brings the hero to rest.
            isMoving = false;
            return;
        }

        // Called before lastMove is updated, so the animators get the previous direction beside
        // the new one.
        SetDirection(_aDown);
        // Types 2 and 3 have an aiming stick, and walking doesn't turn their torso.
        if (playerType is 0 or 1) SetDirection(_aUp);

        var velocity = moveInput * (ms * 60 * dt);
        if (isSubMS) velocity /= 3;
        if (_rb is not null) _rb.Velocity = velocity;

        isMoving = true;
        lastMove = moveInput;
        // A diagonal walk keeps facing up or down when the hero stops.
        if (moveInput.X != 0 && moveInput.Y != 0) lastMove.X = 0;
    }

    /// <summary>The walking direction of this frame's axes: one of eight, diagonals shortened to
    /// 2/3 a side; a light push halves the speed for the frame.</summary>
    public Vector2 calcDir()
    {
        // Restores the full speed first; otherwise the halving below would compound from frame to
        // frame.
        updadeMS();
        var n = UnitOf(h, v);
        // Compares the raw push with a quarter of its unit vector. At (0.1, 0.1) the unit vector
        // is about (0.71, 0.71), and 0.1 is below 0.18, so the speed is halved. Both axes must be
        // non-zero for this to apply.
        if (MathF.Abs(h) < MathF.Abs(n.X) * 0.25f && MathF.Abs(v) < MathF.Abs(n.Y) * 0.25f)
            ms *= 0.5f;
        // Rounding a unit vector gives -1, 0 or 1 per axis. A push of (0.9, 0.4) becomes (1, 0);
        // only pushes between 30 and 60 degrees off an axis round to a diagonal, which then has
        // sides of 0.67 and a length of about 0.94.
        var d = new Vector2(MathF.Round(n.X, MidpointRounding.ToEven), MathF.Round(n.Y, MidpointRounding.ToEven));
        if (d.X != 0 && d.Y != 0) d /= 1.5f;
        return d;
    }

    /// <summary>
    /// Needs a direction, taken from the axes Update last read, so a standing hero can't glide.
    /// </summary>
    public void glide()
    {
        if ((h == 0 && v == 0) || isGlide || dontMove) return;
        World.FindObjectOfType<UIManager>()?.glideFalse();
        StartSequence(Glide());
    }

    /// <summary>
    /// The value is a duration in seconds; the strength of the slowdown is fixed at a third of the
    /// speed.
    /// </summary>
    public void subMS(float value) => StartSequence(Slow(value));

    public void skill_4() => StartSequence(Rage());

    public void skill_5() => StartSequence(WindRun());

    protected override void OnTriggerEnter(Collider2D other)
    {
        // The bonus lasts while the hero stands in the banner's area: entering adds it and
        // OnTriggerExit takes the same amount back.
        if (other.Tag == BannerTag) World.FindObjectOfType<PlayerHP>()?.startBanner();
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.Tag == BannerTag) World.FindObjectOfType<PlayerHP>()?.stopBanner();
    }

    private IEnumerator<Wait> Glide()
    {
        isGlide = true;
        var remaining = GlideFastSeconds;
        // Read once, so turning the stick during the glide changes nothing. Being a unit vector,
        // it makes diagonal glides as fast as straight ones.
        var dir = UnitOf(h, v);
        var speed = GlideSpeed + (playerType == 2 ? InfoController.perkValue(25) : 0f);
        while (remaining > 0)
        {
            SpawnSmoke();
            remaining -= World.Time.DeltaTime;
            if (_rb is not null) _rb.Velocity = dir * speed;
            yield return Wait.NextFrame;
        }
        // Walking, attacks and even another glide are possible from here on; only the smoke
        // continues.
        isGlide = false;
        remaining = GlideTrailSeconds;
        while (remaining > 0)
        {
            SpawnSmoke();
            remaining -= World.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Slow(float seconds)
    {
        isSubMS = true;
        yield return Wait.Seconds(seconds);
        isSubMS = false;
    }

    private IEnumerator<Wait> Rage()
    {
        inRage = true;
        var anchor = GameObject.FindChild(EffectsAnchorName);
        var effect = World.Spawn(RageEffectPath, Vector3.Zero, 0, anchor);
        if (effect is not null) effect.Transform.LocalPosition = Vector3.Zero;
        // Must be matched by the removal below with the same arguments, or the hero's hits would
        // stay doubled. Start clears the modifiers for a hero who is gone before the rage ends.
        AttackModifiers.addModifier('*', 2);
        yield return Wait.Seconds(RageSeconds);
        AttackModifiers.removeModifier('*', 2);
        inRage = false;
        World.Destroy(effect);
    }

    private IEnumerator<Wait> WindRun()
    {
        dontAttack = true;
        var timer = WindRunSeconds;
        var spawnTimer = AfterImageInterval;
        while (timer > 0)
        {
            var dt = World.Time.DeltaTime;
            timer -= dt;
            spawnTimer -= dt;
            // Every 0.2 seconds the torso and the legs each leave an image behind.
            if (spawnTimer <= 0)
            {
                spawnTimer = AfterImageInterval;
                MakeAfterImage(0);
                MakeAfterImage(1);
            }
            yield return Wait.NextFrame;
        }
        dontAttack = false;
    }

    /// <summary>
    /// Copies the sprite shown at this moment into an object of its own, so the image keeps that
    /// pose and place while the hero runs on. It lives for one second, so about five per body part
    /// are visible at a time.
    /// </summary>
    private void MakeAfterImage(int childIndex)
    {
        if (GameObject.ChildCount <= childIndex) return;
        var source = GameObject.GetChild(childIndex).GetComponent<SpriteRenderer>();
        if (source is null) return;
        var image = World.CreateObject("AfterImage");
        image.Transform.LocalScale = Transform.LocalScale;
        image.Transform.Position = Transform.Position;
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = source.Sprite;
        renderer.SortingLayer = source.SortingLayer;
        renderer.SortingOrder = source.SortingOrder;
        image.AddComponent<AdjM>()._sr = renderer;
        World.Destroy(image, AfterImageLifetime);
    }

    private void SpawnSmoke()
    {
        if (smoke is not null) World.Spawn(smoke, Transform.Position - SmokeOffset);
    }

    private void SetDirection(AnimationController? controller)
    {
        if (controller is null) return;
        controller.SetFloat("lmx", lastMove.X);
        controller.SetFloat("lmy", lastMove.Y);
        controller.SetFloat("mx", moveInput.X);
        controller.SetFloat("my", moveInput.Y);
    }

    /// <summary>The HUD's second item holds the warrior's attack button and the aiming stick; a HUD
    /// without that control is left as it is.</summary>
    private static void ShowAttackControls(UIManager? hud, bool attackButton, bool aimingStick)
    {
        if (hud is null || hud.items.Count < 2) return;
        var control = hud.items[1];
        // The control is recognised by the stick on its second child; the first child is the
        // attack button.
        if (control.IsDestroyed || control.ChildCount < 2 || control.GetChild(1).GetComponent<OnScreenStick>() is null) return;
        control.GetChild(0).SetActive(attackButton);
        control.GetChild(1).SetActive(aimingStick);
    }

    /// <summary>
    /// The weapon is the torso's first child; a torso without children is left alone.
    /// </summary>
    private void RemoveWeapon()
    {
        if (GameObject.ChildCount == 0) return;
        var torso = GameObject.GetChild(0);
        if (torso.ChildCount > 0) World.Destroy(torso.GetChild(0));
    }

    /// <summary>
    /// Relies on the order of the children: torso first, legs second. A missing child gives null,
    /// which the callers allow for.
    /// </summary>
    private void CacheControllers()
    {
        _aUp = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<AnimationController>() : null;
        _aDown = GameObject.ChildCount > 1 ? GameObject.GetChild(1).GetComponent<AnimationController>() : null;
    }

    /// <summary>
    /// The zero case is handled apart because normalizing a zero vector divides by its length and
    /// gives NaN.
    /// </summary>
    private static Vector2 UnitOf(float x, float y) =>
        x == 0 && y == 0 ? Vector2.Zero : Vector2.Normalize(new Vector2(x, y));
}
