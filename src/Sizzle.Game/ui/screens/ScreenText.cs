using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// Filling the screens' labels: a text from a sheet key with its values (kept on the label's
/// <see cref="LocalizationText"/> when it has one, so a language change fills it again), and the
/// colour of a signed amount.
/// </summary>
public static class ScreenText
{
    public const string Gain = "#4BAB03";
    public const string Loss = "#C12E48";

    /// <summary>Shows the key's text filled with <paramref name="arguments"/> on <paramref name="label"/>.</summary>
    public static void Set(Text? label, string key, params object?[] arguments)
    {
        if (label == null) return;
        var localized = label.GetComponent<LocalizationText>();
        if (localized != null)
        {
            localized.txtObj ??= label;
            localized.localizationID = key;
            localized.SetArguments(arguments);
            return;
        }
        label.text = LocalizationText.Localized(key, false, arguments);
    }

    /// <summary>Shows a plain value (a number, a name) on a label that has no sheet key.</summary>
    public static void SetPlain(Text? label, string value)
    {
        if (label != null) label.text = value;
    }

    /// <summary>Green above zero, red at zero and below.</summary>
    public static Color SignedColor(int amount) => Util.HexToColor(amount > 0 ? Gain : Loss);

    /// <summary>Shows <paramref name="amount"/> in its sign's colour.</summary>
    public static void SetSigned(Text? label, int amount)
    {
        if (label == null) return;
        label.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.color = SignedColor(amount);
    }
}
