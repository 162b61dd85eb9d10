namespace Sizzle.Game.UI;

/// <summary>
/// The doneness marks along the cooking bar: each threshold passed plays the doneness sound,
/// pulses its mark, and names the doneness now reached in words (not only by the bar's colour).
/// </summary>
public class UICookingProgressBar : Behaviour
{
    public Slider? sli;
    public List<RectTransform> listRectScale = new();
    /// <summary>Ascending thresholds, one per mark (rare, medium, well done).</summary>
    public List<float> listDivide = new();
    public float scaleAmount = 1.2f;
    public float timeScale = 0.2f;
    public Tween currentTween;
    public int hasScale;
    /// <summary>Names the doneness reached; empty until the first mark.</summary>
    public Text? txtReached;

    /// <summary>Back to an empty bar with no mark passed.</summary>
    public void ResetMarks()
    {
        hasScale = 0;
        if (sli != null) sli.SetValueWithoutNotify(0f);
        if (txtReached != null) txtReached.text = string.Empty;
    }

    public void CheckCookingProgress(float value)
    {
        if (sli != null) sli.SetValueWithoutNotify(value);
        if (hasScale >= listDivide.Count || value < listDivide[hasScale]) return;
        ScreenLinks.Current.PlaySoundItem("cook_doneness");
        if (hasScale < listRectScale.Count && listRectScale[hasScale] is { } mark && mark != null)
            currentTween = mark.DOScaleY(scaleAmount, timeScale).SetLoops(4, LoopType.Yoyo);
        hasScale++;
        if (txtReached != null) ScreenText.Set(txtReached, DonenessNames.Key(hasScale));
    }
}
