using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Presentation;

namespace Highkeep.Player;

/// <summary>The warrior's melee attack. It only switches the torso's swing on and off while the attack
/// button (or Space) is held; the swing animation moves the weapon's hit area and switches it on.</summary>
public sealed class PlayerAttack_Warrior : Component
{
    public bool isAttacking;
    public AnimationController? _aUp;
    public AnimationController? _aDown;
    public PlayerMovement? _pm;
    public CamFollow? cam;

    private InputSystem? _input;

    protected override void Start()
    {
        _pm = GetComponent<PlayerMovement>();
        _aUp = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<AnimationController>() : null;
        _aDown = GameObject.ChildCount > 1 ? GameObject.GetChild(1).GetComponent<AnimationController>() : null;
        _input = World.Services.Find<InputSystem>();
    }

    protected override void Update()
    {
        if (_input is null) return;
        if (_input.GetKeyDown(Key.Space)) startAttack();
        if (_input.GetKeyUp(Key.Space)) stopAttack();
    }

    public void startAttack()
    {
        if (_pm is { isGlide: true } or { dontMove: true }) return;
        isAttacking = true;
        _aUp?.SetBool("attack", true);
    }

    public void stopAttack()
    {
        isAttacking = false;
        _aUp?.SetBool("attack", false);
    }

    /// <summary>The swing's moment of impact.</summary>
    public void shakeCam()
    {
        if (cam is null || cam.IsDestroyed) cam = World.Find(PlayerAttacker.CameraName)?.GetComponent<CamFollow>();
        cam?.startShakeArrow();
    }

    public void skill_0() => _aUp?.SetTrigger("skill_0");

    public void skill_1() => _aUp?.SetTrigger("skill_1");
}
