namespace Highkeep.Desktop.Hosting;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record HostOptionsResult(HostOptions? Options, string? Error)
{
    public static HostOptionsResult Ok(HostOptions options) => new(options, null);

    public static HostOptionsResult Fail(string error) => new(null, error);
}
