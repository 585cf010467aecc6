namespace Highkeep.Platform.Device;

/// <summary>A device for tests: remembers what the game asked for and opens nothing.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> _openedUrls = [];

    public string SystemLanguage { get; set; } = SystemLanguages.Fallback;

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public int QuitRequests { get; private set; }

    public void OpenUrl(string url) => _openedUrls.Add(url);

    public void Quit() => QuitRequests++;
}
