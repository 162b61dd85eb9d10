namespace Sizzle.Game.Kitchen;

/// <summary>How one ingredient is prepared before cooking: the objects shown for it and its missions.</summary>
[Serializable]
public class PreprocessData
{
    public string IngredientID = string.Empty;

    /// <summary>The objects of this preparation; the first is the group shown when it starts.</summary>
    public List<Transform> DisplayGroup = new();

    public List<Mission> Missions = new();

    public bool IsFinish;

    /// <summary>True when every mission of the preparation is done (an empty list is done).</summary>
    public bool AllMissionsFinished()
    {
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i] != null && !Missions[i].IsFinish) return false;
        return true;
    }
}
