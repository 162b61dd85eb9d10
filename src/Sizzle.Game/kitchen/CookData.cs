using System.Text;

namespace Sizzle.Game.Kitchen;

/// <summary>One cooking step of a kitchen level: the ingredient it is for and the task that performs it.</summary>
[Serializable]
public class CookData
{
    private const string NoIngredient = "000";

    /// <summary>The author's label (see <see cref="Label"/>).</summary>
    public string name = string.Empty;

    /// <summary>The author's fold state; the game ignores it.</summary>
    public bool Expand = true;

    public CookSetup cookSetup = new();

    /// <summary>The part that performs the step.</summary>
    public MissionPart? Task;

    /// <summary>Kept for the author; the level does not read it.</summary>
    public bool IsFinish;

    /// <summary>Kept for the author; the level does not read it.</summary>
    public int Index;

    public string IngredientID => cookSetup.IngredientID;

    /// <summary>"{ingredient or 000}_{task name}", then "_enableIngredient", "_finish", "_showInter" for each flag that is on.</summary>
    public string Label()
    {
        var label = new StringBuilder();
        label.Append(string.IsNullOrEmpty(cookSetup.IngredientID) ? NoIngredient : cookSetup.IngredientID);
        label.Append('_').Append(Task ? Task!.gameObject.name : string.Empty);
        if (cookSetup.enableIngredient) label.Append("_enableIngredient");
        if (cookSetup.isSetFinish) label.Append("_finish");
        if (cookSetup.isShowInter) label.Append("_showInter");
        return label.ToString();
    }
}
