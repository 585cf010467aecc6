/*
 * Checks how the fullscreen and window size choices are read from a key-value store, stepped,
 * handed to the display and carried across a clearing of the store. The store is in memory and the
 * display is a fake that logs its calls, so no window is opened. xUnit creates a new instance of
 * the class for each test case, so the store and the log start empty every time.
 */
using System.Reflection;
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Menu;

public class DisplaySettingsTests
{
    private readonly MemoryStoredSettings _store = new();
    private readonly FakeDisplayMode _mode = new();

    /// <summary>
    /// Each access builds a new object over the same store, so a value set through one and read
    /// through another must have gone through the store.
    /// </summary>
    private DisplaySettings Settings => new(_store);

    [Fact]
    public void AnEmptyStoreMeansAWindowOfTheDefaultSize()
    {
        Assert.False(Settings.Fullscreen);
        Assert.Equal(DisplaySettings.DefaultWindowSize, Settings.WindowSize);
    }

    /// <summary>
    /// One bad side rejects the pair: 0 x 1080 gives 1280 x 720 and does not keep the valid height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1024, 600, 1024, 600)]
    [InlineData(0, 1080, 1280, 720)]
    [InlineData(-5, -5, 1280, 720)]
    [InlineData(100000, 1080, 1280, 720)]
    public void AStoredSizeIsUsedOnlyWhenAWindowCouldHaveIt(int width, int height, int expectedWidth, int expectedHeight)
    {
        _store.SetInt(DisplaySettings.WindowWidthKey, width);
        _store.SetInt(DisplaySettings.WindowHeightKey, height);

        Assert.Equal(new WindowSize(expectedWidth, expectedHeight), Settings.WindowSize);
    }

    /// <summary>
    /// A size outside the list moves to its neighbour in the step's direction: 1366 x 768 goes up
    /// to 1600 x 900 or down to 1280 x 720. 3840 x 2160 stays as it is on a step up.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1600, 900)]
    [InlineData(2560, 1440, 1, 2560, 1440)]
    [InlineData(1280, 720, -1, 1280, 720)]
    [InlineData(1920, 1080, -1, 1600, 900)]
    [InlineData(1366, 768, 1, 1600, 900)]
    [InlineData(1366, 768, -1, 1280, 720)]
    [InlineData(3840, 2160, 1, 3840, 2160)]
    public void WindowSizesStepThroughTheListAndStopAtItsEnds(int width, int height, int direction, int expectedWidth, int expectedHeight)
    {
        _store.SetInt(DisplaySettings.WindowWidthKey, width);
        _store.SetInt(DisplaySettings.WindowHeightKey, height);

        var size = Settings.StepWindowSize(direction, _mode);

        Assert.Equal(new WindowSize(expectedWidth, expectedHeight), size);
        Assert.Equal(size, Settings.WindowSize);
        var changed = size != new WindowSize(width, height);
        // A step that changes nothing must not reach the display at all.
        Assert.Equal(changed ? [$"window {expectedWidth} x {expectedHeight}"] : [], _mode.Calls);
    }

    [Fact]
    public void ApplyingHandsTheHostTheStoredChoices()
    {
        Settings.SetFullscreen(true, mode: null);
        // With a null mode the choices are only stored. The empty store counts as 1280 x 720, so
        // one step up stores 1600 x 900.
        Settings.StepWindowSize(1, mode: null);

        Settings.ApplyTo(_mode);

        // The order matters here: the window size is sent before fullscreen.
        Assert.Equal(["window 1600 x 900", "fullscreen True"], _mode.Calls);
    }

    [Fact]
    public void RememberedChoicesComeBackAfterTheStoreIsCleared()
    {
        Settings.SetFullscreen(true, _mode);
        var remembered = Settings.Remember();
        _store.DeleteAll();

        Settings.Restore(remembered);

        Assert.True(Settings.Fullscreen);
        // The width was not set before Remember, so Restore must leave its key absent instead of
        // writing a default.
        Assert.False(_store.HasKey(DisplaySettings.WindowWidthKey));
    }

    [Fact]
    public void TheDesktopKeysCollideWithNoKeyOfTheSave()
    {
        // IsLiteral keeps the constants only; keys built from an index come from methods and are
        // covered by the prefixes below.
        var saveKeys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Index 0 is used so that trimming trailing zeros leaves the part shared by the numbered
        // keys.
        var prefixes = new[] { SaveKeys.Level(0), SaveKeys.Skill(0), SaveKeys.PerkLvl(0), SaveKeys.PerkValue(0), SaveKeys.SV(0), SaveKeys.TakedItems(0, 0) }
            .Select(k => k.TrimEnd('0'))
            .Append("Boss_");

        foreach (var key in DisplaySettings.Keys)
        {
            Assert.DoesNotContain(key, saveKeys);
            Assert.All(prefixes, prefix => Assert.False(key.StartsWith(prefix, StringComparison.Ordinal), $"{key} starts like {prefix}"));
        }
    }

    [Theory]
    [InlineData(0, "Fullscreen", "Window")]
    [InlineData(1, "Полный экран", "Окно")]
    [InlineData(7, "Fullscreen", "Window")]
    public void CaptionsFollowTheTextTableLanguage(int language, string fullscreen, string window)
    {
        Assert.Equal(fullscreen, DisplaySettings.FullscreenCaption(language));
        Assert.Equal(window, DisplaySettings.WindowCaption(language));
    }
}
