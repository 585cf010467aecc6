namespace Highkeep.Platform.Rendering;

/// <summary>The picture of one frame, built by the world and drawn by the host: world items in draw
/// order (already sorted), then screen items in order.</summary>
public sealed class DrawList
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public List<DrawItem> World { get; } = new();

    public List<DrawItem> Screen { get; } = new();

    public CameraView Camera { get; set; } = new(default, 5f, 0f, Color.Black);

    public void Clear()
    {
        World.Clear();
        Screen.Clear();
    }
}
