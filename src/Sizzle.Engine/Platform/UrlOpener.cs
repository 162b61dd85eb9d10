using System.Diagnostics;

namespace Sizzle.Engine;

/// <summary>Hands an address to whatever opens it on this machine.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}

/// <summary>
/// Opens web pages and mail drafts in the desktop's own handlers. Only http, https and mailto
/// addresses are passed on: anything else (a local file, a script address, another program's
/// scheme) is refused and logged, so a bad address in content can never run something.
/// Accepted addresses go to the current world's <see cref="IUrlLauncher"/> service (xdg-open on
/// the desktop, the log in a headless run, a recorder in a test).
/// </summary>
public static class UrlOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    /// <summary>
    /// Opens <paramref name="url"/> when it is an http, https or mailto address; returns whether it
    /// was handed on. A failure to start the handler is thrown to the caller.
    /// </summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogWarning("[UrlOpener] Refused to open an address that is not http, https or mailto: " + Describe(url));
            return false;
        }
        World.Require().Services.Get<IUrlLauncher>().Launch(url!);
        return true;
    }

    /// <summary>True for a well-formed absolute http, https or mailto address without control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (char ch in url)
            if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return Array.IndexOf(AllowedSchemes, uri.Scheme.ToLowerInvariant()) >= 0;
    }

    // The scheme says what was refused without copying a possibly long or private address into the log.
    private static string Describe(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "(empty)";
        int colon = url.IndexOf(':');
        return colon > 0 && colon <= 32 ? url[..(colon + 1)] : "(no scheme)";
    }
}

/// <summary>Starts xdg-open directly, without a shell, with the address as its one argument.</summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    private readonly string _program;

    /// <param name="program">The opener to start; another program stands in for it in tests.</param>
    public XdgOpenLauncher(string program = "xdg-open") => _program = program;

    public void Launch(string url)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}

/// <summary>A headless run has no desktop to open an address on: it writes the address's scheme to the log.</summary>
public sealed class LoggedUrlLauncher : IUrlLauncher
{
    public void Launch(string url) => Debug.Log("[UrlOpener] Not opened in a run without a window: " + url[..Math.Max(url.IndexOf(':') + 1, 0)]);
}
