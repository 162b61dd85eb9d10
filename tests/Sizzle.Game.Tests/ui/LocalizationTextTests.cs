/*
 * Checks that labels take their text from the sheet and follow the current language. The
 * constructor prepares a world with an English locale and a LocalizationSetup, and Label adds a
 * text with its key and steps one frame so that it is filled. Tests then switch the language and
 * read the text straight away, without another frame, so the update has to happen inside the
 * SetLocalization call.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

/// <summary>Labels that show a sheet key in the current language and follow every change.</summary>
public sealed class LocalizationTextTests : IDisposable
{
    private readonly TestWorld _w = new();

    public LocalizationTextTests()
    {
        _w.World.System<AssetSystem>().Root = ContentFiles.Root;
        _w.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        _w.Create<LocalizationSetup>("Localization");
    }

    public void Dispose() => _w.Dispose();

    private LocalizationText Label(string key, bool upper = false)
    {
        var go = _w.Create("Label");
        go.AddComponent<Text>();
        var label = go.AddComponent<LocalizationText>();
        // The key and the case are set after the component is added, so they must be in place
        // before the step below, the label's first frame.
        label.localizationID = key;
        label.isUpper = upper;
        _w.Step();
        return label;
    }

    [Fact]
    public void A_label_shows_its_key_from_its_start_and_again_after_each_change()
    {
        var play = Label("menu_play", upper: true);
        var shop = Label("menu_shop");
        Assert.Equal("PLAY", play.txtObj!.text);
        LocalizationSetup.SetLocalization("Vietnamese");
        Assert.Equal(("CHƠI", "Cửa hàng"), (play.txtObj.text, shop.txtObj!.text));
        LocalizationSetup.SetLocalization("Russian");
        Assert.Equal("ИГРАТЬ", play.txtObj.text);
    }

    [Fact]
    public void Values_fill_the_texts_places_in_every_language()
    {
        var entry = Label("level_entry");
        // The values are given once and must be kept by the label, which fills them in again after
        // each language change.
        entry.SetArguments(2, 3);
        Assert.Equal("Day 2 - Customer No: 3", entry.txtObj!.text);
        LocalizationSetup.SetLocalization("Japanese");
        Assert.Equal("2日目 - お客さん No.3", entry.txtObj.text);
        LocalizationSetup.SetLocalization("Korean");
        Assert.Equal("2일차 - 3번 손님", entry.txtObj.text);
    }

    [Fact]
    public void A_missing_key_shows_the_key_with_one_warning_however_many_labels_ask()
    {
        var a = Label("no_such_text");
        var b = Label("no_such_text");
        LocalizationSetup.SetLocalization("German");
        Assert.Equal(("no_such_text", "no_such_text"), (a.txtObj!.text, b.txtObj!.text));
        // Two labels ask in English and again in German, yet one warning is allowed.
        Assert.Single(_w.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("'no_such_text'"));
    }

    [Fact]
    public void A_destroyed_label_is_no_longer_told()
    {
        var label = Label("menu_play");
        // Kept from before the destruction, so the test can still see whether the old text is
        // written to.
        var text = label.txtObj!;
        EngineObject.Destroy(label.gameObject);
        _w.Step();
        LocalizationSetup.SetLocalization("French");
        // Still the English text: a label that went on listening would have changed it to French
        // or thrown.
        Assert.Equal("Play", text.text);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type == LogType.Exception);
    }
}
