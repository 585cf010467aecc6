using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>How the 1280 x 720 reference canvas fits a window: scaled evenly to the largest size that
/// fits, centred, with bars on the two sides or above and below.</summary>
public readonly struct Letterbox
{
    public Letterbox(float windowWidth, float windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Scale = windowWidth <= 0 || windowHeight <= 0
            ? 0f
            : MathF.Min(windowWidth / DrawList.ReferenceWidth, windowHeight / DrawList.ReferenceHeight);
        Offset = new Vector2((windowWidth - DrawList.ReferenceWidth * Scale) / 2f, (windowHeight - DrawList.ReferenceHeight * Scale) / 2f);
    }

    public float WindowWidth { get; }
    public float WindowHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>The window position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    public Vector2 WindowToReference(Vector2 windowPixel) =>
        Scale <= 0 ? Vector2.Zero : (windowPixel - Offset) / Scale;

    public Vector2 ReferenceToWindow(Vector2 referencePixel) => Offset + referencePixel * Scale;

    /// <summary>False on the bars outside the canvas.</summary>
    public bool Contains(Vector2 windowPixel)
    {
        var p = WindowToReference(windowPixel);
        return Scale > 0 && p.X >= 0 && p.Y >= 0 && p.X <= DrawList.ReferenceWidth && p.Y <= DrawList.ReferenceHeight;
    }
}
