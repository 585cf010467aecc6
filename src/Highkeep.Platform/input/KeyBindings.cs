namespace Highkeep.Platform.Input;

/// <summary>
/// Which device input presses which game key. A game key is pressed by its physical key (itself
/// unless rebound) or by a gamepad button bound to it; the axis keys name game keys too.
/// </summary>
public sealed class KeyBindings
{
    internal static readonly int KeyCount = MaxKey() + 1;
    internal static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly Key[] _physicalFor = new Key[KeyCount];
    private readonly Key[] _keyForButton = new Key[AllButtons.Length];

    public KeyBindings()
    {
        for (var i = 0; i < KeyCount; i++) _physicalFor[i] = (Key)i;
        Bind(GamepadButton.A, Key.LeftShift);
        Bind(GamepadButton.X, Key.Space);
        Bind(GamepadButton.Y, Key.K);
        Bind(GamepadButton.Start, Key.Escape);
    }

    public Key MoveUp { get; set; } = Key.W;
    public Key MoveDown { get; set; } = Key.S;
    public Key MoveLeft { get; set; } = Key.A;
    public Key MoveRight { get; set; } = Key.D;
    public Key AimUp { get; set; } = Key.Up;
    public Key AimDown { get; set; } = Key.Down;
    public Key AimLeft { get; set; } = Key.Left;
    public Key AimRight { get; set; } = Key.Right;

    /// <summary>The game key is pressed by this physical key from now on (Key.None: by nothing).</summary>
    public void Bind(Key gameKey, Key physicalKey) => _physicalFor[(int)gameKey] = physicalKey;

    public Key PhysicalKeyFor(Key gameKey) => _physicalFor[(int)gameKey];

    /// <summary>The button presses this game key (Key.None: the button presses nothing).</summary>
    public void Bind(GamepadButton button, Key gameKey) => _keyForButton[(int)button] = gameKey;

    public Key KeyFor(GamepadButton button) => _keyForButton[(int)button];

    private static int MaxKey()
    {
        var max = 0;
        foreach (var key in Enum.GetValues<Key>()) max = Math.Max(max, (int)key);
        return max;
    }
}
