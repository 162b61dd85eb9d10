using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

// The pointing hand for a player who is slow with the part.
public partial class MissionPart
{
    /// <summary>Points from where the player should start to where the task ends, when both ends are known.</summary>
    protected virtual void ShowHint()
    {
        Transform? origin = null, end = null;
        switch (interactType)
        {
            case InteractType.ERASE:
                origin = target;
                end = scs.Count > 0 && scs[0] != null ? scs[0].transform : null;
                break;
            case InteractType.TOUCH:
                origin = end = target;
                break;
            case InteractType.DRAG:
                origin = dragItem ? dragItem!.transform : null;
                end = target;
                break;
        }
        PostHint(hintOrigin ? hintOrigin : origin, hintTarget ? hintTarget : end);
    }

    /// <summary>Posts the hint for the tutorial's current step; nothing when an end is missing.</summary>
    protected static void PostHint(Transform? origin, Transform? end)
    {
        if (!origin || !end) return;
        var info = new TutorialInfo { type = (TutorialType)TutorialManager.Instance.CurrentStep, origin = origin, target = end };
        Post(EventID.OnHintShow, info);
    }
}
