namespace Sizzle.Game.Data;

/// <summary>
/// The level list and the player's progress through it. The first order served after each
/// level start completes the current stage and unlocks and selects the next one.
/// </summary>
[Serializable]
public class StagesAsset : BaseAsset<StageData>
{
    /// <summary>Where the content keeps the level list.</summary>
    public const string Address = "data/StagesAsset";

    public const string StagePrefix = "Level_";

    /// <summary>The spreadsheet the stage rows are maintained in; nothing in the game reads them.</summary>
    public string associatedSheetId = string.Empty;
    public string associatedWorksheet = string.Empty;

    public StagesAsset() { }

    public StagesAsset(List<StageData> stages) => list = stages;

    /// <summary>The unlocked stages, in list order: what the save file keeps.</summary>
    public List<StageData> stageSaveList => list.FindAll(s => s is not null && s.isUnlocked);

    /// <summary>The first unlocked stage after the current one becomes current; the current stage is returned either way.</summary>
    public StageData? Next()
    {
        var now = Current;
        if (now is null) return null;
        var next = list.Find(s => s is not null && s.isUnlocked && s.index > now.index);
        if (next is not null) Current = next;
        return Current;
    }

    /// <summary>The first stage with <paramref name="index"/> becomes current; the current stage is returned either way.</summary>
    public StageData? StageSelect(int index)
    {
        var chosen = list.Find(s => s is not null && s.index == index);
        // Reading Current first settles which stage was current, so that one loses its selection.
        if (chosen is not null && !ReferenceEquals(Current, chosen)) Current = chosen;
        return Current;
    }

    /// <summary>The last unlocked stage, else the current one.</summary>
    public StageData? MaxStageUnlock() => list.FindLast(s => s is not null && s.isUnlocked) ?? Current;

    /// <summary>The first stage with <paramref name="index"/>; the first stage when none has it.</summary>
    public StageData? StageStatus(int index)
        => list.Find(s => s is not null && s.index == index) ?? (list.Count > 0 ? list[0] : null);

    /// <summary>The first stage of that name whose index lies in the range (both ends included).</summary>
    public StageData? FindStage(string name, int indexMin, int indexMax)
        => list.Find(s => s is not null && s.name == name && s.index >= indexMin && s.index <= indexMax);

    /// <summary>Appends "Level_N" stages after the last one, up to <paramref name="maxLevel"/>.</summary>
    public void AddLevel(int maxLevel)
    {
        for (int number = list.Count + 1; number <= maxLevel; number++)
        {
            string id = StagePrefix + number;
            list.Add(new StageData { id = id, name = id, level = number });
        }
    }

    /// <summary>Back to a fresh list: numbered in order, only the first stage open, no plays counted.</summary>
    public override void ResetData()
    {
        base.ResetData();
        for (int i = 0; i < list.Count; i++)
        {
            var stage = list[i];
            stage.index = i;
            stage.level = i + 1;
            stage.isUnlocked = i == 0;
            stage.successCount = 0;
            stage.playCount = 0;
        }
        Debug.Log("Reset Level ");
    }

    /// <summary>
    /// Puts a saved stage's progress onto the stage of the same level number, and makes it current
    /// when it was. A saved stage whose level the list no longer has is dropped.
    /// </summary>
    public void LoadLevelFromData(StageData stage)
    {
        if (stage is null) return;
        var target = list.Find(s => s is not null && s.level == stage.level);
        if (target is null) return;
        target.isUnlocked = true;
        target.successCount = stage.successCount;
        target.playCount = stage.playCount;
        target.background = stage.background;
        // Selecting goes through StageSelect, so the stage that was current gives up its selection.
        if (stage.isSelected) StageSelect(target.index);
        else target.isSelected = false;
    }

    /// <summary>Maintenance: renames the stage at position <paramref name="id"/> and gives it a background.</summary>
    public void UpdateData(int id, string level, string background)
    {
        var stage = list.Find(s => s is not null && s.index == id);
        if (stage is null)
        {
            Debug.Log("Update Failed Level " + id);
            return;
        }
        stage.name = level;
        stage.id = level;
        stage.background = background;
    }
}
