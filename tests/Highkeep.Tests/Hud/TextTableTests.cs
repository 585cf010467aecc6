/*
 * Checks the interface texts in two languages: which line an id gives under the stored language,
 * that the table has no gaps, and when a label on screen follows a change. LanguageLines is static
 * and reads the language from the settings store of the current world, so each test that looks a
 * line up first builds a world through WorldIn.
 */
using Highkeep.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Tests.Hud;

[Collection("GameStatics")]
public class TextTableTests
{
    /// <summary>
    /// Null leaves CurLanguage out of the store, which tests the default: id 33 then gives the
    /// English "Floor".
    /// </summary>
    private static (World World, IStoredSettings Store) WorldIn(int? language)
    {
        var store = new MemoryStoredSettings();
        if (language is { } value) store.SetInt("CurLanguage", value);
        return (GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = store }), store);
    }

    [Theory]
    [InlineData(null, 33, "Floor")]
    [InlineData(1, 33, "Уровень")]
    [InlineData(0, 20, "price:")]
    [InlineData(1, 20, "стоим.:")]
    [InlineData(0, 12, "miss")]
    [InlineData(1, 13, "Новый уровень")]
    [InlineData(0, 44, "The evil has been defeated.\nFor now...")]
    [InlineData(1, 44, "Зло побеждено.\nПока что...")]
    public void A_line_comes_in_the_stored_language(int? language, int id, string expected)
    {
        WorldIn(language);

        Assert.Equal(expected, LanguageLines.getLine(id));
        // The id may also come as text, and must find the same line.
        Assert.Equal(expected, LanguageLines.getLine(id.ToString()));
    }

    [Fact]
    public void Every_line_exists_in_both_languages()
    {
        Assert.Equal(2, LanguageLines.lines.GetLength(0));
        Assert.Equal(LanguageLines.LineCount, LanguageLines.lines.GetLength(1));
        for (var id = 0; id < LanguageLines.LineCount; id++)
        {
            Assert.False(string.IsNullOrEmpty(LanguageLines.lines[0, id]), $"English line {id}");
            Assert.False(string.IsNullOrEmpty(LanguageLines.lines[1, id]), $"Russian line {id}");
        }
    }

    [Fact]
    public void A_language_switch_shows_at_the_next_lookup_and_when_a_label_is_shown_again()
    {
        var (world, store) = WorldIn(0);
        SceneObject label;
        UiText text;
        using (world.BeginBatch())
        {
            label = world.CreateObject("Label");
            text = label.AddComponent<UiText>();
            label.AddComponent<TextLanguageChanger>().lineId = 2;
        }
        world.Step();
        Assert.Equal("Continue", text.Text);

        store.SetInt("CurLanguage", 1);
        Assert.Equal("Продолжить", LanguageLines.getLine(2));
        world.Step();
        // A running label keeps its old text after the switch; only turning it off and on makes it
        // look its line up again.
        Assert.Equal("Continue", text.Text);

        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("Продолжить", text.Text);
    }
}
