namespace Highkeep.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window test needs an X display (run under xvfb-run).";
    }
}
