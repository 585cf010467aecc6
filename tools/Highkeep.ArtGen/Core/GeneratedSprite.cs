using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>One drawn picture before packing. The pivot is in pixels from the top-left.</summary>
public sealed record GeneratedSprite(string Atlas, string Name, SKBitmap Bitmap, int PivotX, int PivotY, int[]? Border, bool Trim);
