using Highkeep.Platform.Storage;

namespace Highkeep.Game;

/// <summary>
/// What desktop players choose for the window: fullscreen or not, and the window size. Kept in the
/// store beside the game's own settings under keys of their own, and handed to the host's
/// <see cref="IDisplayMode"/> when one is registered.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>int, 1 = fullscreen.</summary>
    public const string FullscreenKey = "Desktop_Fullscreen";

    /// <summary>int, window width in pixels; absent means the default size.</summary>
    public const string WindowWidthKey = "Desktop_WindowWidth";

    /// <summary>int, window height in pixels.</summary>
    public const string WindowHeightKey = "Desktop_WindowHeight";

    public static readonly WindowSize DefaultWindowSize = new(1280, 720);

    /// <summary>The sizes the settings panel steps through, smallest first; all 16:9 like the picture.</summary>
    public static readonly IReadOnlyList<WindowSize> WindowSizes =
    [
        DefaultWindowSize,
        new(1600, 900),
        new(1920, 1080),
        new(2560, 1440),
    ];

    /// <summary>Stored sizes outside these bounds come from a damaged or hand-edited save.</summary>
    private static readonly WindowSize Smallest = new(640, 360);
    private static readonly WindowSize Largest = new(7680, 4320);

    private static readonly string[] FullscreenCaptions = ["Fullscreen", "Полный экран"];
    private static readonly string[] WindowCaptions = ["Window", "Окно"];

    private readonly IStoredSettings _store;

    public DisplaySettings(IStoredSettings store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public static IReadOnlyList<string> Keys { get; } = [FullscreenKey, WindowWidthKey, WindowHeightKey];

    public bool Fullscreen => _store.GetInt(FullscreenKey) == 1;

    /// <summary>The stored size, or the default when none is stored or the stored one is unusable.</summary>
    public WindowSize WindowSize
    {
        get
        {
            var size = new WindowSize(_store.GetInt(WindowWidthKey), _store.GetInt(WindowHeightKey));
            var usable = size.Width >= Smallest.Width && size.Width <= Largest.Width
                && size.Height >= Smallest.Height && size.Height <= Largest.Height;
            return usable ? size : DefaultWindowSize;
        }
    }

    /// <summary>The caption of the fullscreen switch in the language of the text table (0 English, 1 Russian).</summary>
    public static string FullscreenCaption(int language) => FullscreenCaptions[language == 1 ? 1 : 0];

    public static string WindowCaption(int language) => WindowCaptions[language == 1 ? 1 : 0];

    public void SetFullscreen(bool fullscreen, IDisplayMode? mode)
    {
        _store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        mode?.SetFullscreen(fullscreen);
    }

    /// <summary>The next listed size up (direction &gt; 0) or down; stays put at either end. A stored size
    /// that is not listed steps to the nearest listed one in that direction.</summary>
    public WindowSize StepWindowSize(int direction, IDisplayMode? mode)
    {
        var current = WindowSize;
        var next = NextListedSize(current, direction);
        if (next is not { } size) return current;
        _store.SetInt(WindowWidthKey, size.Width);
        _store.SetInt(WindowHeightKey, size.Height);
        mode?.SetWindowSize(size.Width, size.Height);
        return size;
    }

    /// <summary>Brings the host's window in line with the stored choices (at start-up).</summary>
    public void ApplyTo(IDisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var size = WindowSize;
        mode.SetWindowSize(size.Width, size.Height);
        mode.SetFullscreen(Fullscreen);
    }

    /// <summary>The stored display values, to be written back after the store is cleared.</summary>
    public IReadOnlyList<(string Key, int Value)> Remember()
    {
        var kept = new List<(string, int)>();
        foreach (var key in Keys)
            if (_store.HasKey(key)) kept.Add((key, _store.GetInt(key)));
        return kept;
    }

    public void Restore(IReadOnlyList<(string Key, int Value)> remembered)
    {
        foreach (var (key, value) in remembered)
            _store.SetInt(key, value);
    }

    private static WindowSize? NextListedSize(WindowSize current, int direction)
    {
        if (direction == 0) return null;
        var index = -1;
        for (var i = 0; i < WindowSizes.Count; i++)
            if (WindowSizes[i] == current) index = i;
        if (index >= 0)
        {
            var next = index + Math.Sign(direction);
            return next >= 0 && next < WindowSizes.Count ? WindowSizes[next] : null;
        }
        if (direction > 0)
        {
            foreach (var size in WindowSizes)
                if (size.Area > current.Area) return size;
            return null;
        }
        for (var i = WindowSizes.Count - 1; i >= 0; i--)
            if (WindowSizes[i].Area < current.Area) return WindowSizes[i];
        return null;
    }
}
