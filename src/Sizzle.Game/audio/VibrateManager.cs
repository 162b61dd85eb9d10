using Sizzle.Game.Core;

namespace Sizzle.Game.Audio;

/// <summary>Plays the "success" haptic when a level is won, unless the player switched vibration off.</summary>
public class VibrateManager : Behaviour
{
    public UIToggle? vibrateToggle;

    public static VibrateManager? instance
    {
        get => WorldInstance<VibrateManager>.Value;
        set => WorldInstance<VibrateManager>.Value = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The success pattern, once, when there is no vibration switch or it is on.</summary>
    public static void Haptic()
    {
        if (instance is not { } m) return;
        if (m.vibrateToggle != null && !m.vibrateToggle.isOn) return;
        Haptics.Current.Play(HapticPattern.Success);
    }
}
