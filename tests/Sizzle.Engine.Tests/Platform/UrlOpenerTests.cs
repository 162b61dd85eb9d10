/*
 * Guards the way from an address to the system's opener: first which addresses are allowed at all,
 * then how an allowed one is passed to a real process. A small script in a temporary folder plays
 * the opener and records what it was given.
 */
namespace Sizzle.Engine.Tests.Platform;

public class UrlOpenerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sizzle-opener-" + Guid.NewGuid().ToString("N"));

    public UrlOpenerTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The scheme is compared without regard to case, and an allowed scheme is not enough: the
    /// https address with a control character is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("mailto:help@example.com?subject=Hi", true)]
    [InlineData("MailTo:help@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,<b>hi</b>", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.com/\u0007", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_addresses_are_allowed(string? url, bool allowed)
        => Assert.Equal(allowed, UrlOpener.IsAllowed(url));

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_opener_gets_the_address_as_one_argument_untouched_by_a_shell()
    {
        var record = Path.Combine(_dir, "args.txt");
        var marker = Path.Combine(_dir, "ran");
        var fake = Path.Combine(_dir, "fake-opener");
        // Writes the argument count and the first argument to a temporary name, then renames it,
        // so the polling loop never sees a half-written record.
        File.WriteAllText(fake, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A shell would split this at the space and semicolon and run touch, creating the marker.
        var url = $"https://example.com/?q=a b&x=$(touch {marker});`touch {marker}`";

        new XdgOpenLauncher(fake).Launch(url);

        // The script runs in its own process, so its record is awaited for about five seconds (500
        // * 10 ms).
        for (int i = 0; i < 500 && !File.Exists(record); i++) Thread.Sleep(10);
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }
}
