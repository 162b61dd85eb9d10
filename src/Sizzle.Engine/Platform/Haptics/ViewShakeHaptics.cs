namespace Sizzle.Engine;

/// <summary>
/// Haptics on the desktop, which has no motor: the world view shakes by a few pixels for a
/// moment instead. The requests are counted as the headless form counts them.
/// </summary>
public sealed class ViewShakeHaptics : CountingHaptics
{
    private readonly World _world;

    public ViewShakeHaptics(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public override void Play(HapticPattern pattern)
    {
        base.Play(pattern);
        _world.System<ViewShake>().Start(ViewShake.ProfileOf(pattern));
    }

    public override void Vibrate()
    {
        base.Vibrate();
        _world.System<ViewShake>().Start(ViewShake.Vibration);
    }
}
