using System.Numerics;

namespace Highkeep.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A sprite at Position with Rotation, Scale, FlipX/Y, Color and Material.</summary>
    Sprite,
    /// <summary>A filled rectangle from Position (its top-left on screen; its centre in the world) of size Scale.</summary>
    Rect,
    /// <summary>Text at Position with FontSize, Color, Alignment; wrapped to WrapWidth when above 0.</summary>
    Text,
    /// <summary>A line from Position to End, Width thick.</summary>
    Line,
    /// <summary>A nine-slice sprite stretched over the rectangle Position (top-left), size Scale (screen only).</summary>
    NineSlice,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One thing to draw. World items are in world units (y up); screen items are in pixels of the
/// 1280 x 720 reference canvas (y down, origin top-left).</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector2 Position;
    public Vector2 End;
    public Vector2 Scale;
    public float Rotation;
    public Color Color;
    public SpriteMaterial Material;
    public bool FlipX;
    public bool FlipY;
    public string? Text;
    public float FontSize;
    public TextAlign Alignment;
    public float WrapWidth;
    public float Width;
    /// <summary>Screen items: a clip rectangle (x, y, w, h) when W is above 0 (fills and masks).</summary>
    public Vector4 Clip;
}
