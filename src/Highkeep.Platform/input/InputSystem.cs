using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Input;

/// <summary>
/// Turns the frame's <see cref="RawInput"/> into what the game reads: the four axes, game keys with
/// their down and up edges, and the primary play-field pointer. Pointers that go down are routed to
/// the UI first (topmost widget), the rest belong to the play field. Sampled once per frame in the
/// input phase, so every read in a frame agrees.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string AttackHorizontal = "Attack_H";
    public const string AttackVertical = "Attack_V";

    /// <summary>Closer than this to the aim origin, the cursor gives no direction.</summary>
    private const float MinimumAimDistance = 1f;

    private readonly World _world;
    private readonly bool[] _physical = new bool[KeyBindings.KeyCount];
    private bool[] _held = new bool[KeyBindings.KeyCount];
    private bool[] _wasHeld = new bool[KeyBindings.KeyCount];
    private readonly List<PointerTrack> _pointers = new();
    private readonly Stack<PointerTrack> _spareTracks = new();
    private readonly List<int> _liftedLastFrame = new();
    private PointerTrack? _primary;

    public InputSystem(World world, RawInput raw)
    {
        _world = world;
        Raw = raw;
    }

    /// <summary>Makes the input system of a world and hooks it into the frame.</summary>
    public static InputSystem Install(World world, RawInput raw)
    {
        if (world.Services.Find<InputSystem>() is not null)
            throw new InvalidOperationException("This world already has an input system.");
        var input = new InputSystem(world, raw);
        world.Services.Set(input);
        world.AddSystem(input);
        return input;
    }

    public RawInput Raw { get; }

    public KeyBindings Bindings { get; } = new();

    /// <summary>Gamepad stick deflection below this reads as rest; above it the range is rescaled to 0..1.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>Where the hero stands, in reference pixels, for aiming with the held mouse button;
    /// null (or a null answer) turns mouse aiming off.</summary>
    public Func<Vector2?>? AimOrigin { get; set; }

    /// <summary>Walking this frame, y up, each component −1..1.</summary>
    public Vector2 Move { get; private set; }

    /// <summary>Aiming this frame, y up, each component −1..1.</summary>
    public Vector2 Aim { get; private set; }

    /// <summary>The primary play-field pointer is down (widgets' pointers never count).</summary>
    public bool PointerHeld => _primary is { Released: false };

    /// <summary>The primary play-field pointer went down this frame.</summary>
    public bool PointerDown => _primary is { WentDown: true };

    /// <summary>The primary play-field pointer was lifted this frame.</summary>
    public bool PointerReleased => _primary is { Released: true };

    /// <summary>The primary play-field pointer's last position, reference pixels (kept after release).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Some pointer is down on the UI this frame (over a widget or a panel).</summary>
    public bool AnyPointerOnUi
    {
        get
        {
            for (var i = 0; i < _pointers.Count; i++)
                if (_pointers[i] is { OnUi: true, Released: false }) return true;
            return false;
        }
    }

    public float GetAxis(string name)
    {
        switch (name)
        {
            case Horizontal: return Move.X;
            case Vertical: return Move.Y;
            case AttackHorizontal: return Aim.X;
            case AttackVertical: return Aim.Y;
            default:
                _world.Log.WriteOnce("axis:" + name, $"There is no input axis '{name}'");
                return 0f;
        }
    }

    public Vector2 GetAxisPair(AxisPair pair) => pair == AxisPair.Move ? Move : Aim;

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Every on-screen stick returns to rest and ignores its pointer until it is lifted.</summary>
    public void ReleaseAllSticks()
    {
        _world.Services.Find<UiSystem>()?.ReleaseAllSticks();
        RecomputeAxes();
    }

    public void OnFramePhase(World world, FramePhase phase)
    {
        if (phase == FramePhase.Input) Sample();
    }

    private void Sample()
    {
        var focused = Raw.HasFocus;
        SampleKeys(focused);
        SamplePointers(focused);
        RecomputeAxes();
    }

    private void SampleKeys(bool focused)
    {
        (_wasHeld, _held) = (_held, _wasHeld);
        Array.Clear(_physical);
        Array.Clear(_held);
        if (!focused) return;
        foreach (var key in Raw.KeysDown) _physical[(int)key] = true;
        for (var k = 1; k < _held.Length; k++)
        {
            var source = Bindings.PhysicalKeyFor((Key)k);
            if (source != Key.None && _physical[(int)source]) _held[k] = true;
        }
        foreach (var button in Raw.ButtonsDown)
        {
            var key = Bindings.KeyFor(button);
            if (key != Key.None) _held[(int)key] = true;
        }
    }

    private void SamplePointers(bool focused)
    {
        ForgetLiftedPointers();
        var ui = _world.Services.Find<UiSystem>();
        ui?.ReleaseHiddenWidgets();
        if (focused)
        {
            var raw = Raw.Pointers;
            for (var i = 0; i < raw.Count; i++)
            {
                var state = raw[i];
                var track = FindTrack(state.Id);
                if (track is null)
                {
                    // A release the host repeats is not a new tap.
                    if (!state.Down && _liftedLastFrame.Contains(state.Id)) continue;
                    track = BeginTrack(state.Id, state.Position, ui);
                }
                else if (!track.Released)
                {
                    track.Position = state.Position;
                    track.Seen = true;
                    track.Widget?.PointerMove(track.Id, state.Position);
                }
                if (!state.Down) Lift(track, cancelled: false);
            }
        }
        // A pointer the host stopped reporting (or every pointer, without focus) ends where it was,
        // but it was not lifted over anything: no click.
        for (var i = 0; i < _pointers.Count; i++)
        {
            var track = _pointers[i];
            if (!track.Seen) Lift(track, cancelled: true);
        }
        if (_primary is not null) PointerPosition = _primary.Position;
    }

    private void ForgetLiftedPointers()
    {
        _liftedLastFrame.Clear();
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var track = _pointers[i];
            if (track.Released)
            {
                _pointers.RemoveAt(i);
                _liftedLastFrame.Add(track.Id);
                if (_primary == track) _primary = null;
                track.Widget = null;
                _spareTracks.Push(track);
                continue;
            }
            track.WentDown = false;
            track.Seen = false;
        }
    }

    private PointerTrack BeginTrack(int id, Vector2 position, UiSystem? ui)
    {
        var track = _spareTracks.Count > 0 ? _spareTracks.Pop() : new PointerTrack();
        track.Reset(id, position);
        _pointers.Add(track);
        if (ui is not null && ui.HitTest(position, out var widget))
        {
            track.OnUi = true;
            if (widget is not null)
            {
                track.Widget = widget;
                widget.PointerDown(id, position);
            }
        }
        else if (_primary is null)
        {
            _primary = track;
        }
        return track;
    }

    private static void Lift(PointerTrack track, bool cancelled)
    {
        if (track.Released) return;
        track.Released = true;
        if (cancelled) track.Widget?.PointerLost(track.Id);
        else track.Widget?.PointerUp(track.Id, track.Position);
    }

    private PointerTrack? FindTrack(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    private void RecomputeAxes()
    {
        var ui = _world.Services.Find<UiSystem>();
        var focused = Raw.HasFocus;

        var move = ui?.StickValue(AxisPair.Move) ?? Vector2.Zero;
        var aim = ui?.StickValue(AxisPair.Aim) ?? Vector2.Zero;
        move = Larger(move, KeyPair(Bindings.MoveLeft, Bindings.MoveRight, Bindings.MoveDown, Bindings.MoveUp));
        aim = Larger(aim, KeyPair(Bindings.AimLeft, Bindings.AimRight, Bindings.AimDown, Bindings.AimUp));
        if (focused)
        {
            move = Larger(move, ApplyDeadZone(Raw.LeftStick));
            aim = Larger(aim, ApplyDeadZone(Raw.RightStick));
        }
        aim = Larger(aim, MouseAim());
        Move = move;
        Aim = aim;
    }

    private Vector2 KeyPair(Key negativeX, Key positiveX, Key negativeY, Key positiveY) => new(
        (GetKey(positiveX) ? 1f : 0f) - (GetKey(negativeX) ? 1f : 0f),
        (GetKey(positiveY) ? 1f : 0f) - (GetKey(negativeY) ? 1f : 0f));

    /// <summary>Radial dead zone; the rest of the range is stretched back to full deflection.</summary>
    private Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        var zone = Math.Clamp(GamepadDeadZone, 0f, 0.99f);
        if (length <= zone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - zone) / (1f - zone));
        var v = stick * (scaled / length);
        return new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
    }

    /// <summary>The held mouse button on the play field aims from the hero toward the cursor.</summary>
    private Vector2 MouseAim()
    {
        if (_primary is not { Id: 0, Released: false } || AimOrigin?.Invoke() is not { } origin) return Vector2.Zero;
        var toCursor = _primary.Position - origin;
        var distance = toCursor.Length();
        if (distance < MinimumAimDistance) return Vector2.Zero;
        // Screen y grows downward; the aim axis grows upward.
        return new Vector2(toCursor.X / distance, -toCursor.Y / distance);
    }

    private static Vector2 Larger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;
}
