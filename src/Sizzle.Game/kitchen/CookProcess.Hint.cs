using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

// The hand that says "take it off now", and the progress values the cooking bar is sent.
public sealed partial class CookProcess
{
    private const float FirstDayHintDelay = 0.1f;
    private const float LaterHintDelay = 10f;

    // The bar hears the progress as a boxed float. The values up to four times the full count are
    // boxed when counting starts, so the steps of a cook (even one that overruns) allocate nothing.
    private const int BoxedSpan = 4;
    [NonSerialized] private object[] _progressBoxes = Array.Empty<object>();

    /// <summary>
    /// After a doneness change: when the order asks this ingredient at any doneness, or at exactly
    /// the one just reached, the hint hand points from <see cref="hintOrigin"/> to <see cref="hintTarget"/>
    /// shortly on the first day and after a while later on.
    /// </summary>
    private void ArmDonenessHint()
    {
        var info = new TutorialInfo { type = (TutorialType)TutorialManager.Instance.CurrentStep, origin = hintOrigin, target = hintTarget };
        if (hintOrigin == null || listItem.Count == 0 || listItem[0] == null) return;
        string ingredient = listItem[0].id;
        if (string.IsNullOrEmpty(ingredient)) return;
        var order = DataManager.CurrentOrder;
        var request = order?.Ingredients.Find(r => r?.ingredient?.ID == ingredient);
        if (order is null || request is null) return;
        if (request.requestLevel != 0 && request.requestLevel != doneness) return;

        float delay = order.Day == 1 ? FirstDayHintDelay : LaterHintDelay;
        DOVirtual.DelayedCall(delay, () => EventDispatcher.Send(EventID.OnHintShow, info), ignoreTimeScale: false).SetTarget(this);
    }

    private void BoxProgressValues()
    {
        int count = totalStep * BoxedSpan + 1;
        if (_progressBoxes.Length == count) return;
        _progressBoxes = new object[count];
        for (int i = 0; i < count; i++) _progressBoxes[i] = (float)i / totalStep;
    }

    private object BoxedProgress()
    {
        int step = (int)currentStep;
        return step == currentStep && step >= 0 && step < _progressBoxes.Length ? _progressBoxes[step] : currentPercent();
    }
}
