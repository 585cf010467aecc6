using System.Diagnostics;

namespace Highkeep.Platform.Device;

/// <summary>Builds the command that hands a web address to the system's opener. The address is one
/// argument of a direct process start, never text for a shell.</summary>
public static class UrlOpener
{
    /// <summary>The address as an absolute http or https URI, or null with the reason it is refused.</summary>
    public static Uri? ParseWebAddress(string? url, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            refusal = "it is not an absolute web address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"only http and https addresses are opened, not {uri.Scheme}";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            refusal = "it names no host";
            return null;
        }
        return uri;
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var opener = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
