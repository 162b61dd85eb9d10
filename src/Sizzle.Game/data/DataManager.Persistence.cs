using System.Diagnostics;
using Sizzle.Game.Services;
using Debug = Sizzle.Engine.Debug;

namespace Sizzle.Game.Data;

/// <summary>Loading and saving the player's record, and the maintenance reset.</summary>
public sealed partial class DataManager
{
    /// <summary>The record's name in the data folder (the file is GameData.gd).</summary>
    public const string SaveName = "GameData";

    /// <summary>
    /// Reads the saved record, keeping of it only the player and the stages the level list still
    /// has; anything missing or unreadable gives a new player. Then starts the remote services and
    /// tells whoever waits that the data is there.
    /// </summary>
    public void Load()
    {
        var timer = Stopwatch.StartNew();
        var data = new GameData();
        if (FileExtend.LoadData<GameData>(SaveName) is GameData stored)
        {
            ApplyStoredStages(stored.stages);
            if (stored.user is not null) data.user = stored.user;
            Debug.Log("LoadData in " + timer.ElapsedMilliseconds + "ms");
        }
        gameData = data;
        FillMissingDefaults(data.user);
        ConnectOrders();

        StartRemoteServices();
        RaiseDataLoaded();
        Application.targetFrameRate = 60;
    }

    /// <summary>Writes the player's record with the stages unlocked so far; nothing before the record is loaded.</summary>
    public void Save()
    {
        if (gameData is null) return;
        var timer = Stopwatch.StartNew();
        gameData.stages = stagesAsset?.stageSaveList ?? new List<StageData>();
        Debug.Log("ConvertData in " + timer.ElapsedMilliseconds + "ms");
        timer.Restart();
        FileExtend.SaveData<GameData>(SaveName, gameData);
        Debug.Log("SaveData in " + timer.ElapsedMilliseconds + "ms");
    }

    /// <summary>Maintenance before a build: the level list and the orders back to their first state, and no saved progress.</summary>
    public void ResetData()
    {
        try
        {
            stagesAsset?.ResetData();
            orderDatabase?.ResetData();
            Reset();
            Debug.Log("Reset and Update data to BUILD!!!");
        }
        catch (Exception e)
        {
            Debug.LogError("Please update and save DATA before build!!!");
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Deletes the save file and every stored preference. The record in memory becomes a new
    /// player's too, so that the save made when the game quits does not bring the old progress back.
    /// </summary>
    public void Reset()
    {
        FileExtend.Delete(FileExtend.FileNameToPath(SaveName + FileExtend.Extension));
        PlayerPrefs.DeleteAll();
        if (gameData is not null)
        {
            gameData = new GameData();
            FillMissingDefaults(gameData.user);
        }
        Debug.Log("Reset game data");
    }

    // The record is there whatever the remote services do; a failure to start them must not keep it from the screens.
    private void StartRemoteServices()
    {
        try
        {
            RemoteServices.Current?.Init();
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
        }
    }

    // Each screen hears the news on its own: one that fails must not leave the others (the splash among them) waiting.
    private void RaiseDataLoaded() => Listeners.RaiseEach(World.Shared<SharedState>().OnDataLoaded, listener => listener(), this);

    private void ApplyStoredStages(List<StageData>? stages)
    {
        if (stages is null || stages.Count == 0 || stagesAsset is null) return;
        foreach (var stage in stages)
            if (stage is not null && stage.isUnlocked) stagesAsset.LoadLevelFromData(stage);
    }

    /// <summary>A stored player without money, stock or decorations gets them from the content; what it has stays, its stock held to 0..10000.</summary>
    private void FillMissingDefaults(UserData user)
    {
        if (user.userAssetData is null) user.SetDefaultUserData(gamePlayConfig, ingredientDatabase, decorationlData);
        if (user.ingredientDatas is null || user.ingredientDatas.Count == 0) user.SetDefaultIngredientData(ingredientDatabase);
        else user.ClampStock();
        if (user.decorateDatas is null || user.decorateDatas.Count == 0) user.SetDefaultDecorateData(decorationlData);
    }

    /// <summary>The order list reads the player's day from here and asks here for random dishes.</summary>
    private void ConnectOrders()
    {
        if (orderDatabase is not null) orderDatabase.Context = this;
    }
}
