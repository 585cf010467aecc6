/*
 * Sets the wanted values on the graphics manager and then calls ApplyChanges, without which they
 * would not reach the window.
 */
using Highkeep.Game;
using Microsoft.Xna.Framework;

namespace Highkeep.Desktop.Hosting;

/// <summary>The menu's window settings applied to the real window.</summary>
public sealed class WindowDisplayMode(GraphicsDeviceManager graphics) : IDisplayMode
{
    public void SetFullscreen(bool fullscreen)
    {
        // Skips a needless graphics change.
        if (graphics.IsFullScreen == fullscreen) return;
        graphics.IsFullScreen = fullscreen;
        graphics.ApplyChanges();
    }

    public void SetWindowSize(int width, int height)
    {
        // A size with a zero or negative side leaves the window as it is.
        if (width <= 0 || height <= 0) return;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }
}
