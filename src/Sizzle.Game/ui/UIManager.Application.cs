using System.Globalization;
using System.Net;
using System.Text;

namespace Sizzle.Game.UI;

// Versions, store pages, addresses and the feedback mail.
public partial class UIManager
{
    private const float TabletDiagonalInches = 6.5f;

    public static int BundleVersion => instance != null ? instance.bundleVersion : 0;

    public static string AppId => instance != null ? instance.appIdDROI : "";

    public static string appVersion => Application.version;

    public static string appVerstionDetail => "ver " + appVersion + " build " + BundleVersion;

    public string urlAndroid => "https://play.google.com/store/apps/details?id=" + appIdDROI;

    public string urlIOS => "https://apps.apple.com/app/id" + appIdIOS;

    public static string screenshotFileName => Application.productName.Replace(" ", "_").ToLowerInvariant() + ".png";

    /// <summary>Opens a web page or a mail draft; a failure is logged, never thrown.</summary>
    public void OpenUrl(string url)
    {
        try
        {
            UrlOpener.Open(url);
        }
        catch (Exception e)
        {
            Debug.LogError("Unable to open URL: " + e.Message);
        }
    }

    /// <summary>Escapes for an address, writing a space as "%20" (mail programs show "+" as it is).</summary>
    public static string escapeURL(string url) => WebUtility.UrlEncode(url ?? "").Replace("+", "%20");

    /// <summary>Opens a mail to the support address with <paramref name="data"/> and the machine's details.</summary>
    public void Feedback(string data) => OpenUrl(FeedbackAddress(data));

    /// <summary>The "mailto:" address of a feedback mail.</summary>
    public string FeedbackAddress(string data)
    {
        var subject = escapeURL("Feedback from " + Application.productName);
        var body = escapeURL(FeedbackBody(data));
        var cc = string.IsNullOrEmpty(emailCC) ? "" : "cc=" + emailCC + "&";
        return "mailto:" + email + "?" + cc + "subject=" + subject + "&body=" + body;
    }

    private static string FeedbackBody(string data) => new StringBuilder()
        .Append("Please enter your message here\n\n\n\n\n")
        .Append(data)
        .Append("!!! Please DO NOT modify this: \n")
        .Append(appVerstionDetail)
        .Append("\nDevice Model: ").Append(SystemInfo.deviceModel)
        .Append("\nSystem Memory: ").Append(SystemInfo.systemMemorySize)
        .Append("\nGraphics Memory: ").Append(SystemInfo.graphicsMemorySize)
        .Append("\nGraphics Name: ").Append(SystemInfo.graphicsDeviceName)
        .Append("\nGraphics Vendor: ").Append(SystemInfo.graphicsDeviceVendor)
        .Append("\nGraphics Version: ").Append(SystemInfo.graphicsDeviceVersion)
        .ToString();

    /// <summary>The screen's diagonal in inches, from its pixels and density; over 6.5 is a tablet.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        float dpi = Screen.dpi;
        float width = Screen.width / dpi;
        float height = Screen.height / dpi;
        float inches = MathF.Sqrt(width * width + height * height);
        var text = inches.ToString(CultureInfo.InvariantCulture);
        Debug.Log("Getting device inches: " + text);
        if (inches > TabletDiagonalInches) Debug.Log("Tablets: " + text);
        return inches;
    }
}
