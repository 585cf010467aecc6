using System.Numerics;

namespace Highkeep.Platform.Input;

/// <summary>One pointer (the mouse's left button or a touch) this frame. Position in pixels of the
/// 1280 x 720 reference canvas, origin top-left.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool Down);
