using System.Globalization;

namespace Sizzle.Engine;

/// <summary>
/// The machine's locale and the language it names. On Linux the locale comes from the
/// environment, as every program reads it: <c>LC_ALL</c>, then <c>LC_MESSAGES</c>, then
/// <c>LANG</c>, skipping the neutral "C" and "POSIX"; with none set, the runtime's culture
/// (empty under invariant globalization). A host or test installs its own in the world's
/// services to say which locale the game runs under.
/// </summary>
public sealed class SystemLocale
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public SystemLocale(string? name)
    {
        Name = name ?? string.Empty;
        Language = LocaleLanguages.Of(Name);
    }

    /// <summary>The locale as written, for example "ko_KR.UTF-8" or "zh-TW"; empty when unknown.</summary>
    public string Name { get; }

    public SystemLanguage Language { get; }

    /// <summary>The locale named by the first meaningful variable, else by <paramref name="cultureName"/>.</summary>
    public static SystemLocale FromEnvironment(Func<string, string?> variable, string? cultureName)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (!LocaleLanguages.IsNeutral(value)) return new SystemLocale(value);
        }
        return new SystemLocale(cultureName);
    }

    /// <summary>This process's locale.</summary>
    public static SystemLocale OfProcess() => FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>The current world's locale: the one installed in its services, else the process's.</summary>
    public static SystemLocale Current => World.Current?.Services.TryGet<SystemLocale>() ?? OfProcess();

    public override string ToString() => $"{Name} ({Language})";
}
