namespace Sizzle.Game.Audio;

/// <summary>The vibration switch: stored like every switch, and it vibrates once when switched on, so the player feels what they chose.</summary>
public class UIVibrate : UIToggle
{
    protected override void Start()
    {
        base.Start();
        if (toggle != null) toggle.onValueChanged.AddListener(ToggleVibrate);
    }

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.onValueChanged.RemoveListener(ToggleVibrate);
        base.OnDestroy();
    }

    public void ToggleVibrate(bool isOn)
    {
        if (isOn) Haptics.Current.Vibrate();
    }

    /// <summary>Vibrates once when the switch that woke last is on.</summary>
    public void Vibrate()
    {
        if (instance is { } last && last.isOn) Haptics.Current.Vibrate();
    }
}
