using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Flow;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// For a kitchen played without the interface and the flow controller: the interstitial notice's
/// continuation runs at once, and each change of step is recorded as the flow records it, which
/// is the step the kitchen reads.
/// </summary>
internal static class FlowStandIn
{
    public static GameObject Install()
    {
        var stand = new GameObject("Router");
        EventDispatcher.Instance.Subscribe(EventID.ShowPopupShowAds, new EventListener(stand, p => (p as Action)?.Invoke()));
        EventDispatcher.Instance.Subscribe(EventID.ChangeStep, new EventListener(stand, p => { if (p is GameStep step) LevelManager.RecordStep(step); }));
        return stand;
    }
}
