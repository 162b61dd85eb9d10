namespace Sizzle.Engine;

/// <summary>The current world's translations (see <see cref="Localizer"/>).</summary>
public static class LocalizationManager
{
    private static Localizer Localizer => World.Require().System<Localizer>();

    /// <summary>Reads the named sheets (<c>content/localization/NAME.csv</c>).</summary>
    public static void Read(params string[] sheetNames) => Localizer.Read(sheetNames);

    /// <summary>The current language's name; setting it tells every listener.</summary>
    public static string Language
    {
        get => Localizer.Language;
        set => Localizer.SetLanguage(value);
    }

    public static IReadOnlyList<string> Languages => Localizer.Languages;

    public static bool HasLanguage(string? language) => Localizer.HasLanguage(language);

    public static string Localize(string key) => Localizer.Localize(key);

    /// <summary>Raised after every change of <see cref="Language"/>.</summary>
    public static event Action LocalizationChanged
    {
        add => Localizer.Subscribe(value);
        remove
        {
            // A label that leaves during the world's shutdown has nothing to leave.
            if (World.Current?.GetSystem<Localizer>() is { } localizer) localizer.Unsubscribe(value);
        }
    }
}
