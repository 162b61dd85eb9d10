using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Flow;

// Loading the kitchens by address, with the steak kitchen as the fallback.
public sealed partial class LevelManager
{
    public const string LoadProblemLog = "oh noes we had a problem: ";
    public const string NoKitchenLog = "[GAMEPLAY] No kitchen could be loaded; the player is offered the way back to the counter";
    private const string MiniLevelPrefix = "Minigame_Police_";

    private void LoadLevel(string address)
    {
        StartLoad();
        Debug.Log("INIT " + Address);
        try
        {
            var handle = Assets.LoadAsync<Level>(LevelFolder + address);
            handle.Completed += OnLevelLoaded;
        }
        catch (Exception e)
        {
            Debug.LogError(LoadProblemLog + e.Message);
        }
    }

    private void OnLevelLoaded(AssetHandle<Level> handle)
    {
        if (handle.Result != null)
        {
            currentLevel = handle.Result;
            _levelHandle = handle;
        }
        if (currentLevel == null)
        {
            if (TryFallback()) LoadLevel(FallbackLevel);
            return;
        }
        receptionManager?.HideAllChildren();
        var level = Instantiate(currentLevel, cookingManager != null ? cookingManager.transform : null);
        level.name = currentLevel.name;
        LevelInstance = level;
        RecordLevelStart();
        IsMiniLevel = false;
    }

    private void InitLevelMini()
    {
        if (_miniHandle is not null)
        {
            Assets.Release(_miniHandle);
            _miniHandle = null;
        }
        ClearCookingArea();
        LoadMiniLevel();
    }

    private void LoadMiniLevel()
    {
        StartLoad();
        try
        {
            var handle = Assets.LoadAsync<MiniLevel>(LevelFolder + MiniLevelAddress);
            handle.Completed += OnMiniLevelLoaded;
        }
        catch (Exception e)
        {
            Debug.LogError(LoadProblemLog + e.Message);
        }
    }

    private void OnMiniLevelLoaded(AssetHandle<MiniLevel> handle)
    {
        if (handle.Result != null)
        {
            currentMiniLevel = handle.Result;
            _miniHandle = handle;
        }
        if (currentMiniLevel == null)
        {
            if (TryFallback()) LoadMiniLevel();
            return;
        }
        receptionManager?.HideAllChildren();
        var mini = Instantiate(currentMiniLevel, cookingManager != null ? cookingManager.transform : null);
        mini.name = currentMiniLevel.name;
        MiniLevelInstance = mini;
        IsMiniLevel = true;
        FlowAnalytics.LogEvent("level_start", ("level", MiniLevelPrefix + DataManager.Instance.CurrentTime.Day));
    }

    private void StartLoad()
    {
        Post(EventID.ShowSplash, SplashSeconds);
        MusicManager.UnPause(2f);
    }

    /// <summary>Counts one more fallback load; past the limit the player is shown the way back instead.</summary>
    private bool TryFallback()
    {
        if (stepTry >= MaxFallbackLoads)
        {
            ShowLoadFailure();
            return false;
        }
        stepTry++;
        return true;
    }

    private void ShowLoadFailure()
    {
        Debug.LogError(NoKitchenLog);
        if (loadFailedPanel != null) loadFailedPanel.SetActive(true);
    }

    /// <summary>The way back from a kitchen that could not be loaded: the counter is set up again, the order still open.</summary>
    public void BackToRestaurant()
    {
        if (loadFailedPanel != null) loadFailedPanel.SetActive(false);
        Post(EventID.InitLevel);
    }

    private void RecordLevelStart()
    {
        var stage = DataManager.Instance.CurrentStage;
        if (stage is not null)
        {
            string level = stage.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            FlowAnalytics.LogEvent("level_start", ("level", level));
            if (stage.playCount == 0) FlowAnalytics.LogEvent("order_start", ("customer_no", level));
            stage.playCount++;
        }
        DataManager.Instance.Save();
        Post(EventID.InitLevelInfo, LevelInstance);
    }
}
