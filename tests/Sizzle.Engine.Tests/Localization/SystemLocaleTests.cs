/*
 * Checks how SystemLocale maps a locale name to a SystemLanguage, how it picks that name from
 * environment variables, and how a world exposes the result. The first two tests need no world.
 * The last installs a locale as a service and reads it back through the static Application.
 */
namespace Sizzle.Engine.Tests.Localization;

public class SystemLocaleTests
{
    /// <summary>
    /// Encodings after a dot and modifiers after an at sign do not affect the result, and both
    /// underscore and hyphen separate the parts. For Chinese a script outranks the region:
    /// zh-Hans-HK is Simplified.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("vi", SystemLanguage.Vietnamese)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("tlh_QO", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void A_locale_name_tells_its_language(string locale, SystemLanguage expected)
        => Assert.Equal(expected, new SystemLocale(locale).Language);

    [Theory]
    [InlineData("fr_FR.UTF-8", "ru_RU.UTF-8", "en_US.UTF-8", "ja-JP", "fr_FR.UTF-8")] // LC_ALL rules
    [InlineData("", "ru_RU.UTF-8", "en_US.UTF-8", "ja-JP", "ru_RU.UTF-8")]           // then LC_MESSAGES
    [InlineData("C", null, "ko_KR.UTF-8", "ja-JP", "ko_KR.UTF-8")]                   // "C" names no language
    [InlineData(null, null, "POSIX", "it-IT", "it-IT")]                              // then the runtime's culture
    [InlineData(null, null, null, "", "")]
    public void The_environment_is_read_as_programs_read_it(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        // A dictionary stands in for the process environment, so the machine's own locale cannot
        // sway the result. Null plays an unset variable.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.FromEnvironment(n => env.GetValueOrDefault(n), culture).Name);
    }

    [Fact]
    public void A_world_answers_with_the_locale_installed_in_it()
    {
        using var w = new Sizzle.Engine.Testing.TestWorld();
        w.World.Services.Replace(new SystemLocale("ko_KR.UTF-8"));
        Assert.Equal(SystemLanguage.Korean, Application.systemLanguage);
    }
}
