/*
 * Checks which addresses DesktopDevice passes to the system's opener, how it reports refusals and
 * failures, and how quitting reaches the host. The device takes its quit action, log and process
 * starter as delegates, so the tests record the start request in a list and no program is
 * launched. HeadlessDevice is checked for keeping the requests it gets.
 */
using System.ComponentModel;
using System.Diagnostics;
using Highkeep.Platform.Device;

namespace Highkeep.Platform.Tests.Device;

public class DesktopDeviceTests
{
    private readonly List<string> _log = [];
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Refusal has two visible effects: nothing is started and exactly one log line names the
    /// address. Being absolute is not enough, as the ftp and mailto cases show; the scheme must be
    /// http or https.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("; rm -rf /")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://example.com/game")]
    [InlineData("mailto:author@example.com")]
    [InlineData("example.com")]
    [InlineData("http:relative")]
    [InlineData("")]
    [InlineData("   ")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string url)
    {
        var device = new DesktopDevice(() => { }, _log.Add, Record);

        device.OpenUrl(url);

        Assert.Empty(_started);
        Assert.Contains(url, Assert.Single(_log));
    }

    /// <summary>
    /// The address is passed on in its parsed form: scheme and host become lower case and a space
    /// becomes %20. As a single entry of ArgumentList with no shell in between, characters such as
    /// $( and ; stay plain text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=highkeep", "https://example.com/app?id=highkeep")]
    [InlineData("http://music.example.org/artist", "http://music.example.org/artist")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/$(reboot);x", "https://example.com/$(reboot);x")]
    public void A_web_address_goes_to_the_opener_as_one_argument_without_a_shell(string url, string passed)
    {
        var device = new DesktopDevice(() => { }, _log.Add, Record);

        device.OpenUrl(url);

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal([passed], start.ArgumentList);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Win32Exception is what Process.Start throws when the program cannot be found; the device
    /// must catch it and log its message.
    /// </summary>
    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var device = new DesktopDevice(() => { }, _log.Add, _ => throw new Win32Exception(2, "No such file or directory"));

        device.OpenUrl("https://example.com/");

        Assert.Contains("No such file or directory", Assert.Single(_log));
    }

    [Fact]
    public void Quit_asks_the_host_to_quit()
    {
        var quits = 0;
        var device = new DesktopDevice(() => quits++, _log.Add, Record);

        device.Quit();

        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_headless_device_remembers_what_was_asked()
    {
        var device = new HeadlessDevice { SystemLanguage = "Russian" };

        device.OpenUrl("https://example.com/");
        device.Quit();

        Assert.Equal("Russian", device.SystemLanguage);
        Assert.Equal(["https://example.com/"], device.OpenedUrls);
        Assert.Equal(1, device.QuitRequests);
    }

    /// <summary>
    /// Stands in for Process.Start; null is a result that Process.Start may give too, when no new
    /// process was started.
    /// </summary>
    private Process? Record(ProcessStartInfo start)
    {
        _started.Add(start);
        return null;
    }
}
