/*
 * Checks PlayScript, which reads lines of a time in seconds followed by a command and replays them
 * as input. Parse rejects a bad line with its file name and line number. Apply is then called once
 * per frame with a rising time, puts the keys and pointers that are due into a RawInput, and
 * returns the screenshots to take and whether to quit.
 */
using Highkeep.Desktop.Hosting;
using Highkeep.Platform.Input;

namespace Highkeep.Desktop.Tests;

public class PlayScriptTests
{
    [Theory]
    [InlineData("press W", "a time in seconds")]
    [InlineData("1 jump", "cannot read")]
    [InlineData("1 press Banana", "no key named 'Banana'")]
    [InlineData("1 tap 2000 10", "inside 1280 x 720")]
    [InlineData("-1 quit", "a time in seconds")]
    [InlineData("1 lift 0", "cannot read")]
    public void Bad_lines_name_the_file_and_line(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => PlayScript.Parse("# first\n" + line, "run.play"));
        Assert.StartsWith("run.play:2: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Keys_taps_touches_and_shots_arrive_at_their_times()
    {
        var script = PlayScript.Parse("0.5 hold D 1\n1.0 tap 100 200\n1.0 touch 1 50 60\n2.0 lift 1\n2.0 shot a.png\n3 quit", "s");

        var at0 = Frame(script, 0.4f);
        Assert.Empty(at0.Raw.KeysDown);

        // The hold of D runs from 0.5 s for 1 s, so D is down here and gone by 2.0 s.
        var at1 = Frame(script, 1.0f);
        Assert.Contains(Key.D, at1.Raw.KeysDown);
        Assert.Contains(at1.Raw.Pointers, p => p.Position.X == 100 && p.Down);
        Assert.Contains(at1.Raw.Pointers, p => p.Id == 1 && p.Down);

        // A tap is down for one frame and released on the next, whereas a touch stays down until
        // its lift.
        var next = Frame(script, 1.1f);
        Assert.Contains(next.Raw.Pointers, p => p.Position.X == 100 && !p.Down);
        Assert.Contains(next.Raw.Pointers, p => p.Id == 1 && p.Down);

        var at2 = Frame(script, 2.0f);
        Assert.Empty(at2.Raw.KeysDown);
        Assert.Contains(at2.Raw.Pointers, p => p.Id == 1 && !p.Down);
        Assert.Equal(new[] { "a.png" }, at2.Shots);
        Assert.False(at2.Quit);

        Assert.True(Frame(script, 3f).Quit);
        Assert.True(script.Finished);
    }

    private static (RawInput Raw, List<string> Shots, bool Quit) Frame(PlayScript script, float now)
    {
        // With a fresh RawInput per frame, whatever is found in it was put there by this Apply
        // call; what lasts between frames lives in the script.
        var raw = new RawInput();
        var (shots, quit) = script.Apply(raw, now);
        return (raw, shots, quit);
    }
}
