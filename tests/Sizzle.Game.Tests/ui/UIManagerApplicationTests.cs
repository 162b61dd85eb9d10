/*
 * Checks what UIManager does towards the platform: opening addresses, composing feedback mails,
 * labelling the version, measuring the screen and running coroutines. The test runner builds the
 * class anew for each case, so a case begins with its own started UIWorld and disposes of it
 * afterwards. Outcomes are read from the addresses recorded in the world's Urls, from its log, or
 * from members of UIManager. The label test builds a second world, because its labels must be
 * registered before the manager starts.
 */
using Sizzle.Engine;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

public class UIManagerApplicationTests : IDisposable
{
    private readonly UIWorld _ui = new UIWorld().Started();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd", "file:")]
    [InlineData("javascript:alert(1)", "javascript:")]
    [InlineData("ftp://example.com/x", "ftp:")]
    [InlineData("steam://run/1", "steam:")]
    [InlineData("https://example.com/\nrm -rf", "https:")]
    [InlineData("not an address", "(no scheme)")]
    [InlineData("", "(empty)")]
    public void Addresses_other_than_web_pages_and_mail_are_refused_and_logged(string url, string shown)
    {
        // An allowed scheme is not enough: the https row is refused as well, having a line break
        // and a space in its rest. A text without a scheme is logged as "(no scheme)", an empty
        // one as "(empty)".
        _ui.Manager!.OpenUrl(url);

        Assert.Empty(_ui.Urls.Opened);
        Assert.True(_ui.W.Log.Contains(LogType.Warning, "[UrlOpener] Refused to open an address that is not http, https or mailto: " + shown));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example")]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/Page")]
    [InlineData("mailto:help@example.com?subject=Hi%20there")]
    public void Web_pages_and_mail_are_handed_on_as_written(string url)
    {
        _ui.Manager!.OpenUrl(url);

        Assert.Equal(new[] { url }, _ui.Urls.Opened);
    }

    [Fact]
    public void A_handler_that_fails_to_start_is_logged_not_thrown()
    {
        _ui.Urls.FailWith = new InvalidOperationException("no xdg-open here");

        _ui.Manager!.OpenUrl("https://example.com/");

        Assert.True(_ui.W.Log.Contains(LogType.Error, "Unable to open URL: no xdg-open here"));
    }

    /// <summary>
    /// The escaped text goes into a mail query, where a bare ampersand would end the body, so it is
    /// written as a code. A space must become %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]                 // a real plus stays a plus once read back
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("ver 1.0 & more?", "ver%201.0%20%26%20more%3F")]
    [InlineData("", "")]
    public void Escaping_writes_spaces_as_percent_twenty(string text, string expected)
        => Assert.Equal(expected, UIManager.escapeURL(text));

    [Fact]
    public void Feedback_without_a_copy_address_puts_the_subject_first()
    {
        _ui.Manager!.email = "help@example.com";

        _ui.Manager.Feedback("The pan is upside down. ");

        var url = Assert.Single(_ui.Urls.Opened);
        Assert.StartsWith("mailto:help@example.com?subject=Feedback%20from%20Sizzle&body=", url);
        Assert.DoesNotContain("cc=", url);
        // The 6 is the length of "&body=". Unescaping from there gives the plain text: a prompt,
        // five line breaks, the text passed in, then the version and device details.
        var body = Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.StartsWith("Please enter your message here\n\n\n\n\nThe pan is upside down. !!! Please DO NOT modify this: \nver 1.0.0 build 1901010000\nDevice Model: ", body);
        Assert.Contains(", view 1080 x 1920\nSystem Memory: ", body);
        Assert.Contains("\nGraphics Memory: 0\nGraphics Name: None\nGraphics Vendor: None\nGraphics Version: None", body);
    }

    [Fact]
    public void Feedback_with_a_copy_address_names_it_before_the_subject()
    {
        _ui.Manager!.email = "help@example.com";
        _ui.Manager.emailCC = "boss@example.com";

        _ui.Manager.Feedback("");

        // The copy address takes the question mark, so the subject has to follow with an
        // ampersand.
        Assert.StartsWith("mailto:help@example.com?cc=boss@example.com&subject=Feedback%20from%20Sizzle&body=", Assert.Single(_ui.Urls.Opened));
    }

    [Fact]
    public void Version_labels_read_the_version_and_build()
    {
        using var ui = new UIWorld();
        var label = ui.Element("Version").gameObject.AddComponent<Text>();
        ui.Manager!.bundleVersion = 42;
        ui.Manager.versionBuildTexts.Add(label);
        ui.Manager.versionBuildTexts.Add(null!); // a label removed from the layout is passed over

        ui.Started();

        Assert.Equal("ver " + Application.version + " build 42", label.text);
        Assert.Equal("sizzle.png", UIManager.screenshotFileName);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + ui.Manager.appIdDROI, ui.Manager.urlAndroid);
        Assert.Equal("https://play.google.com/store/apps", UIManager.shareUrl); // the desktop is neither store
    }

    /// <summary>
    /// The size is the pixel diagonal over the dots per inch: 1536 x 2048 at 200 gives 2560 / 200 =
    /// 12.8, and 1080 x 1920 at 440 gives about 2202.9 / 440 = 5.0066.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, 5.0066, false)]
    [InlineData(1536, 2048, 200f, 12.8, true)]
    public void The_screen_diagonal_is_measured_and_tablets_are_noted(int width, int height, float dpi, double inches, bool tablet)
    {
        _ui.W.World.Screen.Width = width;
        _ui.W.World.Screen.Height = height;
        _ui.W.World.Screen.Dpi = dpi;

        float measured = UIManager.DeviceDiagonalSizeInInches();

        Assert.Equal(inches, measured, 3);
        Assert.True(_ui.W.Log.Contains(LogType.Log, "Getting device inches: " + measured.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(tablet, _ui.W.Log.Contains("Tablets: "));
    }

    [Fact]
    public void Routines_run_on_the_manager_and_nothing_runs_without_one()
    {
        int steps = 0;
        Assert.NotNull(UIManager.DoStartCoroutine(Count()));
        Assert.Equal(1, steps); // the first step runs inside the call

        // An iterator's body runs no line until it is first advanced, so the unchanged count shows
        // that the second routine was never begun.
        DestroyNow(_ui.Manager!);
        Assert.Null(UIManager.DoStartCoroutine(Count()));
        Assert.Equal(1, steps);

        System.Collections.IEnumerator Count()
        {
            steps++;
            yield return null;
        }
    }

    /// <summary>
    /// The step lets the destruction take effect, so the component is gone when this returns.
    /// </summary>
    private void DestroyNow(Behaviour b)
    {
        EngineObject.Destroy(b);
        _ui.W.Step();
    }
}
