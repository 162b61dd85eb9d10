/*
 * Shows this level's tutorial entries by posting them with OnTutorialShow. Level setup calls
 * ShowStartTutorial for the step already current, and later steps arrive through
 * OnTutorialStepChanged; both find their entry in tutInfo by step number.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

// The first day's pointers that belong to this kitchen.
public partial class Level
{
    private const float OrderTutorialDelay = 0.5f;
    private const int OrderTutorialCustomer = 3;

    private void ShowStartTutorial()
    {
        int step = TutorialManager.Instance.CurrentStep;
        switch (step)
        {
            case (int)TutorialType.Ingame_Tick1:
            case (int)TutorialType.Ingame_Tick1_2:
                Post(EventID.OnTutorialShow, FindTutorial(step));
                break;
            case (int)TutorialType.Ingame_OpenOrder:
                // Without user data the index is null, which also differs from 3, so the panel is
                // left alone and nothing is posted.
                if (DataManager.Instance.UserData?.userAssetData.index != OrderTutorialCustomer) break;
                if (orderPanel) orderPanel!.SetActive(true);
                var info = FindTutorial(step);
                KitchenTime.After(this, OrderTutorialDelay, () => Post(EventID.OnTutorialShow, info));
                break;
        }
    }

    private void OnTutorialStepChanged()
    {
        var info = FindTutorial(TutorialManager.Instance.CurrentStep);
        if (info is null) return;
        // The entry's transforms start now and their length delays the post, which is dropped if
        // the level is destroyed meanwhile.
        float length = Util.DisplayTransformData(info.transformDatas, null);
        KitchenTime.After(this, length, () => Post(EventID.OnTutorialShow, info));
    }

    private TutorialInfo? FindTutorial(int step)
    {
        foreach (var info in tutInfo)
            if (info is not null && (int)info.type == step) return info;
        return null;
    }
}
