using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// The language popup: a button per language of the template's list, made when the popup
/// first starts, and a back button that posts <see cref="EventID.HideLanguage"/>. While it is
/// up, a language change re-marks every button.
/// </summary>
public class UIPopupLanguage : UICore
{
    /// <summary>The languages the popup offers.</summary>
    public const int LanguageCount = 10;

    public Button? btnBack;
    public LanguageObj? prefab;
    public Transform? languageGroup;
    public List<LanguageObj> languageObjs = new();

    private EventListenerSet? _listeners;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this).Listen(EventID.ChangeLanguage, UpdateStatuses);

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    protected override void Start()
    {
        if (btnBack != null) btnBack.onClick.AddListener(Back);
        CreateButtons();
    }

    private static void Back() => EventDispatcher.Send(EventID.HideLanguage);

    private void CreateButtons()
    {
        if (prefab == null || languageGroup == null)
        {
            Debug.LogWarning($"[Localization] {name}: the language popup has no button template or group.");
            return;
        }
        int count = Math.Min(LanguageCount, prefab.listLanguage.Count);
        if (count < LanguageCount)
            Debug.LogWarning($"[Localization] {name}: the button template lists {prefab.listLanguage.Count} languages of {LanguageCount}.");
        for (int i = 0; i < count; i++)
        {
            var button = Instantiate(prefab, languageGroup);
            button.name = $"Language {i}";
            button.gameObject.SetActive(true);
            button.Init(i);
            languageObjs.Add(button);
        }
    }

    private void UpdateStatuses()
    {
        foreach (var button in languageObjs)
            if (button != null) button.UpdateStatus();
    }
}
