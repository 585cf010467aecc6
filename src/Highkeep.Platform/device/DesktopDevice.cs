using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Highkeep.Platform.Device;

/// <summary>The device of the desktop build: web addresses go to the system's opener, quitting to the host.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly Action _quit;
    private readonly Action<string> _log;
    private readonly Func<ProcessStartInfo, Process?> _start;

    public DesktopDevice(Action quit, Action<string> log)
        : this(quit, log, Process.Start)
    {
    }

    internal DesktopDevice(Action quit, Action<string> log, Func<ProcessStartInfo, Process?> start)
    {
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _start = start;
    }

    public string SystemLanguage => SystemLanguages.EnglishName(CultureInfo.CurrentUICulture);

    public void OpenUrl(string url)
    {
        var address = UrlOpener.ParseWebAddress(url, out var refusal);
        if (address is null)
        {
            _log($"Not opening \"{url}\": {refusal}.");
            return;
        }

        var start = UrlOpener.StartInfo(address);
        try
        {
            // The opener hands the address on and exits; nothing waits for it.
            _start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            _log($"Could not open {address.AbsoluteUri} with {start.FileName}: {ex.Message}");
        }
    }

    public void Quit() => _quit();
}
