namespace Sizzle.Game.UI;

/// <summary>Which of the game's languages a machine set to some language starts in.</summary>
public static class LanguageMapping
{
    public const string Fallback = "English";

    // Every Chinese the machine may report starts in Chinese: the sheet's Chinese is the
    // only one the game has, and a Chinese reader is better served by it than by English.
    private static readonly (SystemLanguage System, string Game)[] Table =
    {
        (SystemLanguage.Chinese, "Chinese"),
        (SystemLanguage.ChineseSimplified, "Chinese"),
        (SystemLanguage.ChineseTraditional, "Chinese"),
        (SystemLanguage.French, "French"),
        (SystemLanguage.German, "German"),
        (SystemLanguage.Italian, "Italian"),
        (SystemLanguage.Japanese, "Japanese"),
        (SystemLanguage.Korean, "Korean"),
        (SystemLanguage.Russian, "Russian"),
        (SystemLanguage.Spanish, "Spanish"),
        (SystemLanguage.Vietnamese, "Vietnamese"),
    };

    /// <summary>The game language for <paramref name="systemLanguage"/>; English for any language the game does not speak.</summary>
    public static string GameLanguage(SystemLanguage systemLanguage)
    {
        foreach (var (system, game) in Table)
            if (system == systemLanguage) return game;
        return Fallback;
    }
}
