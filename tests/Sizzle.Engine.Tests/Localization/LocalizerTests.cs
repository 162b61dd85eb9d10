/*
 * Exercises LocalizationManager against real CSV files in a temporary folder. The constructor
 * points the test world's AssetSystem at that folder and writes a good sheet, and each test then
 * calls Read before it sets languages or looks up keys. The manager is static but answers for the
 * current world, so its state follows the TestWorld. xUnit builds a new instance for each test,
 * which gives each one its own folder, world and log.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// The shop row has an empty Japanese cell on purpose: the fallback test depends on it.
    /// </summary>
    private const string Sheet = "Key,English,French,Japanese\nplay,Play,Jouer,プレイ\nshop,Shop,Boutique,\n";
    private readonly string _content = Directory.CreateTempSubdirectory("sizzle-loc-").FullName;
    private readonly TestWorld _w = new();

    public LocalizerTests()
    {
        _w.World.System<AssetSystem>().Root = _content;
        Directory.CreateDirectory(Path.Combine(_content, "localization"));
        WriteSheet("Localization", Sheet);
    }

    public void Dispose()
    {
        // The world ends first, so the folder is removed only after the world that reads from it
        // is gone.
        _w.Dispose();
        Directory.Delete(_content, true);
    }

    private void WriteSheet(string name, string text) => File.WriteAllText(Path.Combine(_content, "localization", name + ".csv"), text);

    /// <summary>
    /// Matches part of the message, with case respected. Callers pass the quotes around a key as
    /// well, so a longer key that merely contains it is not counted.
    /// </summary>
    private int Warnings(string text) => _w.Log.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Reading_starts_in_the_first_language_and_a_change_tells_every_listener()
    {
        LocalizationManager.Read("Localization");
        Assert.Equal("English", LocalizationManager.Language);
        Assert.Equal("Play", LocalizationManager.Localize("play"));
        var heard = new List<string>();
        Action listener = () => heard.Add(LocalizationManager.Localize("play"));
        LocalizationManager.LocalizationChanged += listener;
        LocalizationManager.Language = "French";
        LocalizationManager.Language = "French"; // the same again still tells, so labels can be refreshed
        LocalizationManager.LocalizationChanged -= listener;
        LocalizationManager.Language = "Japanese";
        // The listener looks the key up while it is being called, so "Jouer" also shows that the
        // new language is in force before listeners are told. The change to Japanese comes after
        // the listener is removed and adds nothing.
        Assert.Equal(new[] { "Jouer", "Jouer" }, heard);
        Assert.Equal("プレイ", LocalizationManager.Localize("play"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_once()
    {
        LocalizationManager.Read("Localization");
        for (int i = 0; i < 3; i++) Assert.Equal("no_such_key", LocalizationManager.Localize("no_such_key"));
        // Three lookups leave one warning, and a second key still gets its own: the once-only rule
        // holds per key, not for the whole log.
        Assert.Equal(1, Warnings("'no_such_key'"));
        Assert.Equal("other_key", LocalizationManager.Localize("other_key"));
        Assert.Equal(1, Warnings("'other_key'"));
    }

    [Fact]
    public void An_empty_cell_shows_the_first_language_once_warned()
    {
        LocalizationManager.Read("Localization");
        LocalizationManager.Language = "Japanese";
        // An empty cell falls back to the English column, unlike a missing key, which falls back
        // to the key itself.
        Assert.Equal("Shop", LocalizationManager.Localize("shop"));
        Assert.Equal("Shop", LocalizationManager.Localize("shop"));
        Assert.Equal(1, Warnings("'shop' has no Japanese text"));
    }

    [Fact]
    public void An_unknown_language_is_refused_and_the_current_one_stays()
    {
        LocalizationManager.Read("Localization");
        LocalizationManager.Language = "French";
        int told = 0;
        // Subscribed after the change to French, so the count covers the refused language alone.
        LocalizationManager.LocalizationChanged += () => told++;
        LocalizationManager.Language = "Klingon";
        Assert.Equal("French", LocalizationManager.Language);
        Assert.Equal(0, told);
        Assert.Equal(1, Warnings("'Klingon'"));
    }

    [Fact]
    public void A_faulty_sheet_is_logged_with_its_line_and_the_good_ones_still_load()
    {
        WriteSheet("Broken", "Key,English\nok,\"never closed\n");
        // The broken and the missing sheet are named before the good one, so a French lookup that
        // works shows that neither error ended the reading.
        LocalizationManager.Read("Broken", "Missing", "Localization");
        Assert.True(_w.Log.Contains(LogType.Error, "localization/Broken.csv:2:4: the quoted field opened here is never closed"));
        Assert.True(_w.Log.Contains(LogType.Error, "localization/Missing.csv: there is no such sheet"));
        Assert.Equal("Jouer", Localize("French", "play"));
    }

    [Fact]
    public void Two_worlds_keep_their_own_language()
    {
        LocalizationManager.Read("Localization");
        LocalizationManager.Language = "French";
        using (var other = new TestWorld())
        {
            other.World.System<AssetSystem>().Root = _content;
            // The new world is now the current one, so this Read fills its tables and starts it in
            // English, leaving the first world in French.
            LocalizationManager.Read("Localization");
            Assert.Equal("English", LocalizationManager.Language);
        }
        // The static manager must be pointed back at the first world before its language can be
        // checked.
        _w.World.MakeCurrent();
        Assert.Equal("French", LocalizationManager.Language);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_are_still_told()
    {
        LocalizationManager.Read("Localization");
        bool second = false;
        // Subscribed ahead of the good listener, so that the throw comes first when handlers run
        // in order of subscription.
        LocalizationManager.LocalizationChanged += () => throw new InvalidOperationException("label gone");
        LocalizationManager.LocalizationChanged += () => second = true;
        LocalizationManager.Language = "French";
        Assert.True(second);
        Assert.True(_w.Log.Contains(LogType.Exception, "label gone"));
    }

    /// <summary>
    /// Leaves the manager in the given language after the lookup.
    /// </summary>
    private static string Localize(string language, string key)
    {
        LocalizationManager.Language = language;
        return LocalizationManager.Localize(key);
    }
}
