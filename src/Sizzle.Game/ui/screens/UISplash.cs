namespace Sizzle.Game.UI;

/// <summary>The launch and loading splash: a progress bar the router fills, and a percentage under it.</summary>
public class UISplash : Behaviour
{
    public Slider? sld;
    public GameObject? warning;
    public Text? txtPercent;

    public void Setpercent(float value)
    {
        if (sld != null) sld.SetValueWithoutNotify(value);
        if (txtPercent != null) txtPercent.text = ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
