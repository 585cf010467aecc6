namespace Highkeep.Desktop.Demo;

/// <summary>The demo's one image, made in code: a soft-edged disc with a notch (so rotation and flips
/// show) on the left, and a framed panel for nine-slicing on the right.</summary>
public static class DemoArt
{
    public const string TexturePath = "demo/demo-sheet.png";
    public const int Size = 64;
    public const int PanelX = Size + Gap;
    public const int Width = PanelX + Size;

    // Transparent columns between the two pictures, so smooth sampling of one never picks up the other.
    private const int Gap = 4;
    public const int PanelBorder = 12;

    public static byte[] Pixels()
    {
        var rgba = new byte[Width * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - Size / 2f;
                var dy = y + 0.5f - Size / 2f;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(Size / 2f - distance, 0f, 1f);
                var notch = dx > 8 && MathF.Abs(dy) < 5;
                Set(rgba, x, y, notch ? (byte)40 : (byte)250, notch ? (byte)40 : (byte)190, notch ? (byte)60 : (byte)60, (byte)(alpha * 255));
            }
        }
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                var frame = edge < PanelBorder;
                Set(rgba, PanelX + x, y, frame ? (byte)200 : (byte)30, frame ? (byte)170 : (byte)36, frame ? (byte)90 : (byte)60, frame ? (byte)255 : (byte)220);
            }
        }
        return rgba;
    }

    private static void Set(byte[] rgba, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        rgba[i] = r;
        rgba[i + 1] = g;
        rgba[i + 2] = b;
        rgba[i + 3] = a;
    }
}
