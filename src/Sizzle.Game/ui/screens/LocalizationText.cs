using System.Globalization;

namespace Sizzle.Game.UI;

/// <summary>
/// Keeps a label in the current language: it shows the text of <see cref="localizationID"/>
/// (upper-cased when <see cref="isUpper"/>) from its start and again after every language
/// change. A text with places for values ("Day {0}") is filled with the values given by
/// <see cref="SetArguments"/>, which are kept so the next language fills them too.
/// </summary>
public class LocalizationText : Behaviour
{
    public string localizationID = string.Empty;
    public bool isUpper;
    public Text? txtObj;

    private object?[] _arguments = Array.Empty<object?>();
    private Action? _onLanguageChanged;

    protected override void Start()
    {
        txtObj = GetComponent<Text>();
        _onLanguageChanged ??= Refresh;
        LocalizationManager.LocalizationChanged += _onLanguageChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_onLanguageChanged is not null) LocalizationManager.LocalizationChanged -= _onLanguageChanged;
    }

    /// <summary>Shows another key's text.</summary>
    public void SetKey(string key)
    {
        localizationID = key ?? string.Empty;
        Refresh();
    }

    /// <summary>The values for the text's places ({0}, {1}, …), kept for later language changes.</summary>
    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments ?? Array.Empty<object?>();
        Refresh();
    }

    /// <summary>Sets the label from the key now.</summary>
    public void Refresh()
    {
        if (txtObj == null) return;
        txtObj.text = Localized(localizationID, isUpper, _arguments);
    }

    /// <summary>The text of <paramref name="key"/> in the current language, filled and upper-cased as asked.</summary>
    public static string Localized(string key, bool upper = false, params object?[] arguments)
    {
        var text = LocalizationManager.Localize(key);
        if (arguments.Length > 0) text = Fill(key, text, arguments);
        return upper ? text.ToUpperInvariant() : text;
    }

    // A translation whose places do not match the values shows unfilled rather than failing the screen.
    private static string Fill(string key, string text, object?[] arguments)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, arguments); }
        catch (FormatException)
        {
            Debug.LogWarning($"[Localization] the text of '{key}' has places its {arguments.Length} value(s) do not fill: \"{text}\"");
            return text;
        }
    }
}
