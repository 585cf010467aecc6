namespace Highkeep.Game;

/// <summary>The window of the desktop build, as the host lets the game change it. A host without
/// a window (tests, phones) registers none, and the choices are only stored.</summary>
public interface IDisplayMode
{
    void SetFullscreen(bool fullscreen);

    void SetWindowSize(int width, int height);
}
