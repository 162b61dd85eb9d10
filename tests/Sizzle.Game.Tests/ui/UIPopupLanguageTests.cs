/*
 * Drives the language popup with pointer input and checks its buttons, the language made current
 * and stored, and the events posted. The constructor's order matters: the asset root and the
 * locale are set before localization is created and the template loaded, the popup is placed under
 * the interface root before the world starts, and the listeners are in place before the popup is
 * shown. A test thus begins with English current, the popup open and nothing in _posts. Clicks
 * then run from the world's input through a button to LocalizationManager, PlayerPrefs and the
 * dispatcher.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

/// <summary>The language popup from the game's content, on the interface root of a 540 × 960 view.</summary>
public sealed class UIPopupLanguageTests : IDisposable
{
    /// <summary>
    /// Names and Flags run in the order of the popup's buttons and are compared by position, so a
    /// new language needs its entry at the same index in both.
    /// </summary>
    private static readonly string[] Names = { "ENGLISH", "中文", "FRANÇAIS", "DEUTSCH", "ITALIANO", "日本語", "한국어", "РУССКИЙ", "ESPAÑOL", "TIẾNG VIỆT" };
    private static readonly string[] Flags = { "english", "chinese", "french", "german", "italian", "japanese", "korean", "russian", "spanish", "vietnamese" };

    private readonly UIWorld _ui = new(540, 960);
    private readonly UIPopupLanguage _popup;
    private readonly List<EventID> _posts = new();

    public UIPopupLanguageTests()
    {
        _ui.W.World.System<AssetSystem>().Root = ContentFiles.Root;
        // A fixed locale makes English the first language on whatever machine the tests run.
        _ui.W.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        _ui.W.Create<LocalizationSetup>("Localization");
        _ui.Scaler.referenceResolution = new Vector2(1080, 1920);
        var template = Resources.Load<GameObject>("ui/popups/language")!;
        _popup = EngineObject.Instantiate(template, _ui.Root).GetComponent<UIPopupLanguage>()!;
        _ui.Started();
        // The tests compare the whole list of posts, so opening the popup must itself post neither
        // event.
        foreach (var id in new[] { EventID.ChangeLanguage, EventID.HideLanguage })
            EventDispatcher.Instance.Subscribe(id, new EventListener(this, _ => _posts.Add(id)));
        _popup.Show(null);
        _ui.W.StepSeconds(1);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Single throws when no button, or more than one, carries the language, so a faulty list fails
    /// here.
    /// </summary>
    private LanguageObj Button(string language) => _popup.languageObjs.Single(b => b.stringLanguage == language);

    private static string SpriteName(Image image) => image.sprite?.name ?? "none";

    /// <summary>
    /// Presses and releases at the centre of the target, found as the midpoint of two opposite
    /// corners. The step after each half lets the press be handled in a frame of its own before the
    /// release arrives, and the popup must have come to rest, as the point is taken from where the
    /// target is now.
    /// </summary>
    private void Click(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        _ui.W.World.Input.PointerDown(at);
        _ui.W.Step();
        _ui.W.World.Input.PointerUp(at);
        _ui.W.Step();
    }

    private Text Label(string path) => _popup.transform.Find(path)!.GetComponent<Text>()!;

    [Fact]
    public void Ten_buttons_show_each_language_by_its_own_name_and_flag_with_the_current_one_marked()
    {
        Assert.Equal(10, _popup.languageObjs.Count);
        Assert.Equal(Names, _popup.languageObjs.Select(b => b.txt!.text));
        Assert.Equal(Flags, _popup.languageObjs.Select(b => SpriteName(b.flag!)));
        Assert.Equal(Enumerable.Range(0, 10), _popup.languageObjs.Select(b => b.index));
        Assert.Equal(new[] { "language_on" }.Concat(Enumerable.Repeat("language_off", 9)),
            _popup.languageObjs.Select(b => SpriteName(b.btn!.GetComponent<Image>()!)));
        Assert.Equal(("LANGUAGE", "BACK"), (Label("Panel/Ribbon/Title").text, Label("Panel/Back/Label").text));
    }

    [Fact]
    public void Clicking_japanese_makes_it_current_stores_it_and_renames_the_popup()
    {
        Click((RectTransform)Button("Japanese").transform);
        Assert.Equal("Japanese", LocalizationManager.Language);
        Assert.Equal("Japanese", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
        Assert.Equal(new[] { EventID.ChangeLanguage }, _posts);
        // Both buttons are checked because the mark has to move: the new one gains it and the old
        // one loses it.
        Assert.Equal("language_on", SpriteName(Button("Japanese").btn!.GetComponent<Image>()!));
        Assert.Equal("language_off", SpriteName(Button("English").btn!.GetComponent<Image>()!));
        Assert.Equal(("言語", "戻る"), (Label("Panel/Ribbon/Title").text, Label("Panel/Back/Label").text));
        Assert.Equal(Names, _popup.languageObjs.Select(b => b.txt!.text));
    }

    [Fact]
    public void Choosing_the_current_language_again_stores_and_refreshes_it_and_changes_nothing_else()
    {
        Click((RectTransform)Button("English").transform);
        Assert.Equal("English", LocalizationManager.Language);
        Assert.Equal("English", PlayerPrefs.GetString(LocalizationSetup.CurrentLanguage));
        // Even without a change of language the event is posted, once.
        Assert.Equal(new[] { EventID.ChangeLanguage }, _posts);
        Assert.Equal(new[] { "language_on" }.Concat(Enumerable.Repeat("language_off", 9)),
            _popup.languageObjs.Select(b => SpriteName(b.btn!.GetComponent<Image>()!)));
    }

    [Fact]
    public void The_back_button_asks_the_router_to_hide_the_popup()
    {
        // The button only posts the request; the popup is not expected to hide itself here.
        Click((RectTransform)_popup.btnBack!.transform);
        Assert.Equal(new[] { EventID.HideLanguage }, _posts);
    }

    [Fact]
    public void The_flag_of_the_current_language_is_found_and_a_language_off_the_list_has_none()
    {
        var korean = Button("Korean");
        korean.Choose();
        Assert.Equal("korean", korean.getImgByLanguage()?.name);
        // The flag is looked up in this list by the current language, which is still Korean, so a
        // missing entry gives null and no exception.
        korean.listLanguage.RemoveAll(l => l.language == "Korean");
        Assert.Null(korean.getImgByLanguage());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Italian")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("Vietnamese")]
    public void Every_label_fits_its_box_in_every_language(string language)
    {
        LocalizationSetup.SetLocalization(language);
        // Gives the labels a frame to take the new texts and sizes before they are measured.
        _ui.W.Step();
        var measurer = _ui.W.World.System<TextMeasuring>().Measurer;
        foreach (var text in _popup.GetComponentsInChildren<Text>())
        {
            var box = text.rectTransform.rect;
            float size = text.resolvedFontSize;
            // The size is the one the text was finally given, and the half unit allows for
            // rounding.
            Assert.True(text.lines.Count * measurer.LineHeight(size) <= box.Height + 0.5f, $"{text.text}: {text.lines.Count} line(s) at {size} overflow {box.Height}");
            foreach (var line in text.lines)
                Assert.True(measurer.Width(line, size) <= box.Width + 0.5f, $"'{line}' at {size} is wider than {box.Width}");
            // A name is never broken inside a word.
            Assert.Equal(text.text.Replace(" ", ""), string.Concat(text.lines).Replace(" ", ""));
            // Texts with characters above U+2E80, such as Chinese, Japanese and Korean, may break
            // between characters and are skipped. In others a line must be one whole word or the
            // whole text: "TIẾNG VIỆT" may stand on one line or split at its space.
            if (!text.text.Any(c => c > 0x2E80)) Assert.All(text.lines, l => Assert.Contains(l.Trim(), text.text.Split(' ').Select(w => w.Trim()).Concat(new[] { text.text })));
        }
    }
}
