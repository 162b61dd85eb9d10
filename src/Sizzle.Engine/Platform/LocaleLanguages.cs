/*
 * Turns a locale name into a SystemLanguage by its language code, looking further only for
 * Chinese. Of first turns away neutral names through IsNeutral, then splits the name with Parts
 * and looks its first piece up in ByCode. Chinese is decided apart, because the script or region
 * after the code settles which of three values it gets. Nothing here throws on an unfamiliar name:
 * it comes out as Unknown.
 */
namespace Sizzle.Engine;

/// <summary>Which language a locale name ("pt_BR.UTF-8", "zh-Hant-TW", "de") speaks.</summary>
internal static class LocaleLanguages
{
    /// <summary>
    /// Keys match in any case, and several codes may share one value, as "he" and "iw" do. "zh" is
    /// absent on purpose of the lookup order: Of handles it before reaching this table.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    private static readonly string[] TraditionalRegions = { "TW", "HK", "MO" };

    // What follows the language and region: the character set (".UTF-8") and the modifier ("@euro").
    private static readonly char[] EncodingMarks = { '.', '@' };

    /// <summary>True for an unset locale and for "C"/"POSIX" (with or without a character set), which name no language.</summary>
    public static bool IsNeutral(string? locale)
    {
        // Must precede Parts, which would fail on null when trimming.
        if (string.IsNullOrWhiteSpace(locale)) return true;
        // Split yields at least one piece, so index 0 exists even for ".UTF-8", whose piece is
        // empty.
        var language = Parts(locale)[0];
        // Case matters here: "C.UTF-8" is neutral, while "c" goes on to the table and ends as
        // Unknown.
        return language is "C" or "POSIX";
    }

    public static SystemLanguage Of(string locale)
    {
        if (IsNeutral(locale)) return SystemLanguage.Unknown;
        var parts = Parts(locale);
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts);
        return ByCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }

    // "zh" alone is the generic Chinese; a script (Hans, Hant) or a region tells which writing.
    private static SystemLanguage Chinese(string[] parts)
    {
        // Scripts are sought in all pieces before any region counts, so "zh-Hans-HK" is Simplified
        // although HK alone means Traditional.
        for (int i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
        }
        for (int i = 1; i < parts.Length; i++)
        {
            // Only a two-letter piece is taken as a region, and the first one decides: "zh_TW"
            // gives Traditional, "zh_CN" Simplified.
            if (parts[i].Length != 2) continue;
            return Array.Exists(TraditionalRegions, r => r.Equals(parts[i], StringComparison.OrdinalIgnoreCase))
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        return SystemLanguage.Chinese;
    }

    // "ko_KR.UTF-8@euro" → ["ko", "KR"]; "zh-Hant-TW" → ["zh", "Hant", "TW"].
    private static string[] Parts(string locale)
    {
        var name = locale.Trim();
        // Cutting comes before splitting because "UTF-8" holds a hyphen itself: "zh.UTF-8" would
        // otherwise split into "zh.UTF" and "8" and miss the "zh" test.
        int cut = name.IndexOfAny(EncodingMarks);
        if (cut >= 0) name = name[..cut];
        return name.Split('_', '-');
    }
}
