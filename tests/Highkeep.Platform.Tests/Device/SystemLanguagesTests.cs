/*
 * Checks that a culture is reduced to the English name of its language, and that DesktopDevice
 * takes its language from the current user interface culture.
 */
using System.Globalization;
using Highkeep.Platform.Device;

namespace Highkeep.Platform.Tests.Device;

public class SystemLanguagesTests
{
    [Theory]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ru", "Russian")]
    [InlineData("en-US", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("", "English")]
    public void The_language_is_named_without_region_or_script(string culture, string expected)
    {
        Assert.Equal(expected, SystemLanguages.EnglishName(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_desktop_device_reads_the_user_interface_culture()
    {
        // The culture is ambient state that outlives the test, so it is put back in the finally
        // block even when the assertion fails; otherwise later tests could run in Russian.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ru-RU");
            Assert.Equal("Russian", new DesktopDevice(() => { }, _ => { }).SystemLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }
}
