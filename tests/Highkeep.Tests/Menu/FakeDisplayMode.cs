/*
 * Logs each display request as text in call order, so a test can compare the whole sequence.
 */
using Highkeep.Game;

namespace Highkeep.Tests.Menu;

internal sealed class FakeDisplayMode : IDisplayMode
{
    public List<string> Calls { get; } = new();

    public void SetFullscreen(bool fullscreen) => Calls.Add($"fullscreen {fullscreen}");

    public void SetWindowSize(int width, int height) => Calls.Add($"window {width} x {height}");
}
