using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Services;

namespace Sizzle.Game.Flow;

// Loading the kitchens by address, with the steak kitchen as the fallback.
public sealed partial class LevelManager
{
    public const string LoadProblemLog = "oh noes we had a problem: ";
    public const string NoKitchenLog = "[GAMEPLAY] No kitchen could be loaded; the player is offered the way back to the counter";
    private const string MiniLevelPrefix = "Minigame_Police_";

    private void LoadLevel(string address)
    {
        StartLoad<Level>(address, OnLevelLoaded);
        Debug.Log("INIT " + Address);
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
        LevelInstance = PlaceInCookingArea(currentLevel);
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

    private void LoadMiniLevel() => StartLoad<MiniLevel>(MiniLevelAddress, OnMiniLevelLoaded);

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
        MiniLevelInstance = PlaceInCookingArea(currentMiniLevel);
        IsMiniLevel = true;
        FlowAnalytics.LogEvent("level_start", ("level", MiniLevelPrefix + DataManager.Instance.CurrentTime.Day));
    }

    /// <summary>The splash and the music, then the load of the kitchen at <paramref name="address"/>; a load that cannot start is logged.</summary>
    private void StartLoad<T>(string address, Action<AssetHandle<T>> onDone) where T : class
    {
        Post(EventID.ShowSplash, SplashSeconds);
        MusicManager.UnPause(2f);
        try
        {
            Assets.LoadAsync<T>(LevelFolder + address).Completed += onDone;
        }
        catch (Exception e)
        {
            Debug.LogError(LoadProblemLog + e.Message);
        }
    }

    /// <summary>The counter hides and a copy of the kitchen, named as its template, is built in the cooking area.</summary>
    private T PlaceInCookingArea<T>(T template) where T : Component
    {
        receptionManager?.HideAllChildren();
        var copy = Instantiate(template, cookingManager != null ? cookingManager.transform : null);
        copy.name = template.name;
        return copy;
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
        // No kitchen will say it is ready: the loading splash goes, so the notice is seen.
        Post(EventID.HideSplash, true);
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
