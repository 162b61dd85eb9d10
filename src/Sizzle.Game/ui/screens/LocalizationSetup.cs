namespace Sizzle.Game.UI;

/// <summary>
/// Reads the game's texts and picks the language when the scene wakes, before any label
/// starts: the one the player chose before, else the machine's own language (stored, so later
/// launches keep it even when the machine's language changes).
/// </summary>
public class LocalizationSetup : Behaviour
{
    /// <summary>The stored text preference holding the chosen language.</summary>
    public const string CurrentLanguage = "CurrentLanguage";

    /// <summary>The sheet the game's texts are in (<c>content/localization/Localization.csv</c>).</summary>
    public const string SheetName = "Localization";

    protected override void Awake()
    {
        LocalizationManager.Read(SheetName);
        ChooseLanguage();
    }

    /// <summary>Makes <paramref name="name"/> the current language and stores it; a language the sheet lacks changes nothing.</summary>
    public static void SetLocalization(string name)
    {
        if (!LocalizationManager.HasLanguage(name))
        {
            Debug.LogWarning($"[Localization] '{name}' is not a language of the sheet; the language stays '{LocalizationManager.Language}'.");
            return;
        }
        LocalizationManager.Language = name;
        PlayerPrefs.SetString(CurrentLanguage, name);
        PlayerPrefs.Save();
    }

    private static void ChooseLanguage()
    {
        if (PlayerPrefs.HasKey(CurrentLanguage))
        {
            var stored = PlayerPrefs.GetString(CurrentLanguage);
            if (LocalizationManager.HasLanguage(stored))
            {
                LocalizationManager.Language = stored;
                return;
            }
            // A language the sheet no longer has (or a damaged preference) is chosen afresh.
            Debug.LogWarning($"[Localization] the stored language '{stored}' is not in the sheet; the machine's language is used.");
        }
        SetLocalization(LanguageMapping.GameLanguage(Application.systemLanguage));
    }
}
