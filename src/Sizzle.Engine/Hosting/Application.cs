namespace Sizzle.Engine;

/// <summary>Facts about the running application and the few requests it can make of its host.</summary>
public static class Application
{
    public static string version { get; set; } = "1.0.0";

    public static string productName => "Sizzle";

    public static string platform => "Desktop";

    /// <summary>The data folder: save file, preferences, logs.</summary>
    public static string persistentDataPath => World.Require().DataPath;

    public static int targetFrameRate
    {
        get => World.Require().TargetFrameRate;
        set => World.Require().TargetFrameRate = value;
    }

    public static bool isFocused => World.Require().HasFocus;

    /// <summary>The language the machine is set to (see <see cref="SystemLocale"/>).</summary>
    public static SystemLanguage systemLanguage => SystemLocale.Current.Language;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => World.Require().QuitRequested = true;
}
