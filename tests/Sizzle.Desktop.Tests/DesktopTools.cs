namespace Sizzle.Desktop.Tests;

/// <summary>
/// The programs the window tests drive the game with. Without them a test skips itself on a
/// developer's machine; under continuous integration (<c>CI=true</c>) a missing program fails the
/// test instead, so the README's test command can never report success with the window unchecked.
/// </summary>
internal static class DesktopTools
{
    public static void Require(params string[] programs)
    {
        var missing = programs.Where(p => GameProcess.FindOnPath(p) is null).ToArray();
        if (missing.Length == 0) return;
        var reason = $"{string.Join(" and ", missing)} {(missing.Length == 1 ? "is" : "are")} not installed (apt-get install xvfb xauth xdotool): the window cannot be checked here.";
        if (InContinuousIntegration(Environment.GetEnvironmentVariable)) Assert.Fail(reason + " In CI a skipped window test is a failure.");
        Skip.If(true, reason);
    }

    /// <summary>True when the environment says this is a CI run (CI=true or 1, as CI services set it).</summary>
    public static bool InContinuousIntegration(Func<string, string?> environment)
        => environment("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");
}
