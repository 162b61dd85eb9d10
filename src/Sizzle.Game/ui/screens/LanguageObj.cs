using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// One language button of the language popup: the flag, the language's name in capitals and a
/// frame that marks the current language. Pressing it makes that language current, stores it
/// and posts <see cref="EventID.ChangeLanguage"/>. The settings screen keeps one too, for the
/// flag of the current language.
/// </summary>
public class LanguageObj : Behaviour
{
    /// <summary>The languages in display order; each name is a column of the sheet.</summary>
    public List<LanguageData> listLanguage = new();
    public Sprite? notSelected;
    public Sprite? selected;
    public Button? btn;
    public Text? txt;
    public Image? flag;
    public int index;
    public string stringLanguage = string.Empty;

    private Action? _relocalize;

    /// <summary>Shows the language at <paramref name="index"/> of the list.</summary>
    public void Init(int index)
    {
        this.index = index;
        if (index < 0 || index >= listLanguage.Count)
        {
            Debug.LogWarning($"[Localization] {name}: there is no language {index} in a list of {listLanguage.Count}.");
            return;
        }
        var data = listLanguage[index];
        if (flag != null) flag.sprite = data.spr;
        stringLanguage = data.language;
        if (txt != null) txt.text = stringLanguage.ToUpperInvariant();
        UpdateStatus();
    }

    /// <summary>Marks the button when its language is the current one and names the language as the sheet writes it.</summary>
    public void UpdateStatus()
    {
        var frame = btn != null ? btn.GetComponent<Image>() : null;
        if (frame != null) frame.sprite = IsCurrent ? selected : notSelected;
        Relocalize();
        FollowLanguageChanges();
    }

    public bool IsCurrent => string.Equals(LocalizationManager.Language, stringLanguage, StringComparison.Ordinal);

    /// <summary>The flag of the current language; null when it is not in the list.</summary>
    public Sprite? getImgByLanguage()
    {
        var current = LocalizationManager.Language;
        foreach (var data in listLanguage)
            if (string.Equals(data.language, current, StringComparison.Ordinal)) return data.spr;
        return null;
    }

    protected override void Start()
    {
        if (btn != null) btn.onClick.AddListener(Choose);
        FollowLanguageChanges();
    }

    protected override void OnDestroy()
    {
        if (_relocalize is not null) LocalizationManager.LocalizationChanged -= _relocalize;
    }

    /// <summary>The button's press: this language becomes current, is stored, and the screens are told.</summary>
    public void Choose()
    {
        if (stringLanguage.Length == 0) return;
        LocalizationSetup.SetLocalization(stringLanguage);
        EventDispatcher.Send(EventID.ChangeLanguage);
    }

    // Subscribed once, however often the status is refreshed, so a change re-names the button once.
    private void FollowLanguageChanges()
    {
        if (_relocalize is not null) return;
        _relocalize = Relocalize;
        LocalizationManager.LocalizationChanged += _relocalize;
    }

    private void Relocalize()
    {
        if (txt != null && stringLanguage.Length > 0) txt.text = LocalizationText.Localized(stringLanguage, upper: true);
    }
}
