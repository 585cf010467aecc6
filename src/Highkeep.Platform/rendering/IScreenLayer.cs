namespace Highkeep.Platform.Rendering;

/// <summary>Something that adds screen-space items (the UI) to the frame's draw list after the world.</summary>
public interface IScreenLayer
{
    void DrawScreen(DrawList list);
}
