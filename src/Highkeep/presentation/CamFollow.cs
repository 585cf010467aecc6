using System.Numerics;
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Player;
using Highkeep.Skills;

namespace Highkeep.Presentation;

/// <summary>
/// The main camera: follows the hero with a look-ahead toward the aim and zooms out a little while the
/// hero walks; shakes on shots and hits, sways during boss fights and flashes the background when a
/// boss is hit. There is one per run: it survives scene loads and a second one removes itself.
/// </summary>
public sealed partial class CamFollow : Component
{
    public const float UsualSize = 6f;
    public const int ArcherType = 2;
    public const int ArcherViewPerk = 22;
    private const float LookAhead = 4f;
    private const float MoveZoom = 0.5f;
    private const float ArrowShakeSeconds = 0.02f;
    private const float SwordShakeSeconds = 0.03f;
    private const float SwordShakeReach = 4f;
    private const float SwayRate = 0.5f;
    private const float SwayPhase = 40f;
    private const float FlashSeconds = 0.1f;

    public SceneObject? followTarget;
    public SceneObject? shotDir;
    public Vector3 targetPos;
    public float moveSpeed = 5f;

    /// <summary>Guards the single camera; the HUD clears it before it removes the camera for the menu.</summary>
    public static bool cameraExists;

    public bool started;
    public bool returning;
    public bool pressed;
    public int curNode;
    public SceneObject? dialogueBox;
    public PlayerMovement? _pm;
    public float a_h;
    public float a_v;
    public Vector2 delta;
    public Vector2 swordShakeDir;
    public bool arrowShotShaking;
    public bool swordShake;

    private Camera? _camera;
    private InputSystem? _input;
    private bool _removed;

    static CamFollow() => GameWorld.AddStaticReset(() => cameraExists = false);

    private float Size
    {
        get => _camera?.OrthographicSize ?? UsualSize;
        set
        {
            if (_camera is not null) _camera.OrthographicSize = value;
        }
    }

    protected override void Awake()
    {
        if (cameraExists)
        {
            _removed = true;
            World.Destroy(GameObject.Root);
            return;
        }
        cameraExists = true;
        World.KeepAcrossLoads(GameObject);
        _camera = GetComponent<Camera>();
        _input = World.Services.Find<InputSystem>();
    }

    protected override void Start()
    {
        if (_removed) return;
        World.Time.TargetFrameRate = 60;
        followTarget ??= World.Find("Player");
        updateCamSize();
        if (followTarget is { ChildCount: > 0 }) shotDir = followTarget.GetChild(followTarget.ChildCount - 1);
    }

    protected override void LateUpdate()
    {
        if (_removed) return;
        if (followTarget is null || followTarget.IsDestroyed)
        {
            followTarget = World.Find("Player");
            return;
        }
        if ((shotDir is null || shotDir.IsDestroyed) && followTarget.ChildCount > 0)
            shotDir = followTarget.GetChild(followTarget.ChildCount - 1);

        var blend = Math.Clamp(moveSpeed * World.Time.DeltaTime, 0f, 1f);
        var move = new Vector2(Axis(InputSystem.Horizontal), Axis(InputSystem.Vertical));
        Size += (getCamSizeUsuall() + MoveZoom * move.Length() - Size) * blend;

        a_h = Axis(InputSystem.AttackHorizontal);
        a_v = Axis(InputSystem.AttackVertical);
        delta = arrowShotShaking ? Vector2.Zero : LookAhead * new Vector2(a_h, a_v);
        if (swordShake) delta += swordShakeDir;
        PlaceAimMarker();

        var followed = followTarget.Transform.Position;
        var position = Transform.Position;
        targetPos = new Vector3(followed.X + delta.X, followed.Y + delta.Y, position.Z);
        Transform.Position = Vector3.Lerp(position, targetPos, blend);
    }

    /// <summary>The aim look-ahead is dropped for a moment.</summary>
    public void startShakeArrow() => StartSequence(ArrowShake());

    /// <summary>The view jumps by up to 4 units for a moment.</summary>
    public void startSwordShake() => StartSequence(SwordShake());

    /// <summary>Knocks the camera aside at once; the following frames bring it back.</summary>
    public void punchShake(float value) =>
        Transform.Position += new Vector3(World.Random.Range(-value, value), World.Random.Range(-value, value), 0);

    public void startCameraRotating()
    {
        if (started) return;
        started = true;
        StartSequence(nameof(cameraRotating));
    }

    public void stopCameraRotating()
    {
        started = false;
        StopSequence(nameof(cameraRotating));
        if (!returning) StartSequence(ReturnFromSway());
    }

    /// <summary>A short flash of the boss floor's colour behind the map.</summary>
    public void lightOnMap()
    {
        var levelType = World.Services.Find<IStoredSettings>()?.GetInt(SaveKeys.LevelType) ?? 0;
        if (FlashColor(levelType) is not { } color || _camera is null) return;
        _camera.BackgroundColor = color;
        StartSequence(FlashOff());
    }

    public static Color? FlashColor(int levelType) => levelType switch
    {
        1 => new Color(0.9f, 0.2f, 0f),
        2 or 3 => new Color(0.3f, 0.1f, 0.6f),
        4 => new Color(0.3f, 0.6f, 0.1f),
        5 => new Color(0.8f, 0.1f, 0.6f),
        _ => null,
    };

    public void updateCamSize() => Size = getCamSizeUsuall();

    public void setCamAsUsuall() => Size = UsualSize;

    /// <summary>6 world units above and below the hero; the archer sees farther with perk 22.</summary>
    public float getCamSizeUsuall()
    {
        // Asked every frame by the zoom, so only the followed object is searched, never the world.
        if (_pm is null || _pm.IsDestroyed) _pm = followTarget?.GetComponent<PlayerMovement>();
        return _pm?.playerType == ArcherType ? UsualSize + InfoController.perkValue(ArcherViewPerk) : UsualSize;
    }

    /// <summary>A point of the screen (reference pixels) on the play field, for aimed skills.</summary>
    public Vector2 screenToWorld(Vector2 screenPoint) =>
        _camera?.ScreenToWorld(screenPoint) ?? Transform.Position2;

    private IEnumerator<Wait> cameraRotating()
    {
        var t = 0f;
        while (true)
        {
            var dt = World.Time.DeltaTime;
            t += dt;
            Transform.Rotation += MathF.Sin(t) * dt * SwayRate;
            Size += MathF.Cos(t + SwayPhase) * dt * SwayRate;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> ReturnFromSway()
    {
        returning = true;
        var goal = getCamSizeUsuall();
        var sign = Size > goal ? 1f : -1f;
        while ((Size - goal) * sign > 0)
        {
            Size -= World.Time.DeltaTime * sign;
            yield return Wait.NextFrame;
        }
        Transform.Rotation = 0;
        returning = false;
    }

    private IEnumerator<Wait> ArrowShake()
    {
        arrowShotShaking = true;
        yield return Wait.Seconds(ArrowShakeSeconds);
        arrowShotShaking = false;
    }

    private IEnumerator<Wait> SwordShake()
    {
        swordShake = true;
        swordShakeDir = new Vector2(
            World.Random.Range(-SwordShakeReach, SwordShakeReach),
            World.Random.Range(-SwordShakeReach, SwordShakeReach));
        yield return Wait.Seconds(SwordShakeSeconds);
        swordShake = false;
    }

    private IEnumerator<Wait> FlashOff()
    {
        yield return Wait.Seconds(FlashSeconds);
        if (_camera is not null) _camera.BackgroundColor = Color.Black;
    }

    private void PlaceAimMarker()
    {
        if (shotDir is null || shotDir.IsDestroyed) return;
        if (a_h == 0 && a_v == 0)
        {
            shotDir.SetActive(false);
            return;
        }
        shotDir.SetActive(true);
        shotDir.Transform.LocalRotation = MathF.Atan2(a_v, a_h) * 180f / MathF.PI - 90f;
        shotDir.Transform.LocalPosition = new Vector3(a_h, a_v, 1);
        if (shotDir.GetComponent<SpriteRenderer>() is { } marker)
            marker.Color = Color.White.WithAlpha(new Vector2(MathF.Abs(a_h), MathF.Abs(a_v)).Length());
    }

    private float Axis(string name) => _input?.GetAxis(name) ?? 0f;
}
