namespace Sizzle.Game.UI;

/// <summary>The cooking bar: a slider the cooking fills.</summary>
public class UICookingBar : Behaviour
{
    public Slider? sli;
    public Tween currentTween;
    public int hasScale;

    public void CheckCookingProgress(float value)
    {
        if (sli != null) sli.SetValueWithoutNotify(value);
    }
}
