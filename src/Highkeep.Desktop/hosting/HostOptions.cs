namespace Highkeep.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to run before the screenshot, the benchmark's frames per pass, or a plain run's length.</summary>
    public int? Frames { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public string? AssetsDir { get; init; }

    public bool ValidateContent { get; init; }

    public bool DumpSave { get; init; }

    /// <summary>A play script: timed input and screenshots for the real window.</summary>
    public string? PlayScript { get; init; }

    public bool Fullscreen { get; init; }

    public bool Help { get; init; }

    public int? BenchSprites { get; init; }
}
