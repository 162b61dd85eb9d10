/*
 * Checks how the starting language is chosen by running several launches on one data folder.
 * Launch builds a new world each time, so what passes from one launch to the next is what was
 * stored in that folder. Tests read the result through the static LocalizationManager and
 * PlayerPrefs, and dispose one world before starting the next. The folder is deleted last, after
 * the worlds using it are gone.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

/// <summary>The language a launch starts in: the stored one, else the machine's, stored for later launches.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each data row, so a case begins with an empty
    /// folder and no stored language.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("sizzle-lang-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>A launch of the game on a machine set to <paramref name="locale"/>, on the same data folder each time.</summary>
    private TestWorld Launch(string locale)
    {
        var w = new TestWorld();
        w.World.DataPath = _data;
        w.World.System<AssetSystem>().Root = ContentFiles.Root;
        w.World.Services.Replace(new SystemLocale(locale));
        // The tests assert without stepping a frame, so the language is chosen while this
        // component is created. Data folder, asset root and locale must therefore be set before
        // it.
        w.Create<LocalizationSetup>("Localization");
        return w;
    }

    [Fact]
    public void A_korean_machine_starts_in_korean_and_later_launches_keep_it_when_the_machine_changes()
    {
        using (Launch("ko_KR.UTF-8"))
        {
            Assert.Equal("Korean", LocalizationManager.Language);
            Assert.Equal("Korean", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
            Assert.Equal("설정", LocalizationManager.Localize("menu_settings"));
        }
        // The Replace puts a space after the colon where there is none, so the check holds for
        // compact and for spaced JSON.
        Assert.Contains("\"CurrentLanguage\": \"Korean\"", File.ReadAllText(Path.Combine(_data, PreferenceStore.FileName)).Replace("\":\"", "\": \""));
        using (Launch("fr_FR.UTF-8"))
        {
            Assert.Equal("Korean", LocalizationManager.Language);
            Assert.Equal("Korean", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
        }
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("zh_TW.UTF-8", "Chinese")]
    [InlineData("fr_CA.UTF-8", "French")]
    [InlineData("de_AT.UTF-8", "German")]
    [InlineData("it_IT.UTF-8", "Italian")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("es_MX.UTF-8", "Spanish")]
    [InlineData("vi_VN.UTF-8", "Vietnamese")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("pt_BR.UTF-8", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("", "English")]
    public void The_first_launch_speaks_the_machines_language_or_english(string locale, string expected)
    {
        // The region does not matter, so "fr_CA" gives French; a language outside the sheet
        // ("pt"), "C" and an empty locale fall back to English.
        using var w = Launch(locale);
        Assert.Equal(expected, LocalizationManager.Language);
        Assert.Equal(expected, PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
    }

    [Fact]
    public void A_stored_language_the_sheet_lacks_is_chosen_again_from_the_machine()
    {
        // This world has no LocalizationSetup, so nothing corrects the planted value before it is
        // saved.
        using (var first = new TestWorld())
        {
            first.World.DataPath = _data;
            PlayerPrefs.SetString(LocalizationSetup.CurrentLanguage, "Klingon");
            PlayerPrefs.Save();
        }
        using var w = Launch("it_IT.UTF-8");
        Assert.Equal("Italian", LocalizationManager.Language);
        Assert.Equal("Italian", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
        Assert.True(w.Log.Contains(LogType.Warning, "'Klingon'"));
    }

    [Fact]
    public void Setting_a_language_the_sheet_lacks_changes_and_stores_nothing()
    {
        using var w = Launch("es_ES.UTF-8");
        LocalizationSetup.SetLocalization("Dutch");
        Assert.Equal("Spanish", LocalizationManager.Language);
        // The stored value is checked too, since a refused language written there would come back
        // at the next launch.
        Assert.Equal("Spanish", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
    }
}
