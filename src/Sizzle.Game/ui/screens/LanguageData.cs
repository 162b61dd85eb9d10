namespace Sizzle.Game.UI;

/// <summary>One language the player can pick: its name as the sheets' column calls it, and its flag.</summary>
[Serializable]
public class LanguageData
{
    /// <summary>The language column of the localization sheet, such as "English".</summary>
    public string language = string.Empty;

    public Sprite? spr;
}
