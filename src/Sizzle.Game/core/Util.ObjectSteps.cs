
/*
 * Starts the show, hide and attach steps DisplayTransform sends here, each as a callback run by
 * AfterDelay.
 */
namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Shows, hides or re-parents the step's object once its delay has passed.</summary>
    public static void DisplayObjectStep(TransformData data)
    {
        // Both references are read now, so a later change to the step cannot redirect a waiting
        // callback; each callback tests its objects only when it runs.
        var obj = data.transform;
        var target = data.target;
        switch (data.transformType)
        {
            case TransformType.SHOW:
                AfterDelay(data.delay, () => { if (obj) obj!.gameObject.SetActive(true); });
                break;
            case TransformType.HIDE:
                AfterDelay(data.delay, () => { if (obj) obj!.gameObject.SetActive(false); });
                break;
            case TransformType.ATTACH:
                AfterDelay(data.delay, () => { if (obj && target) obj!.SetParent(target, true); });
                break;
        }
    }
}
