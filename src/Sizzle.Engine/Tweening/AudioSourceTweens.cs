using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// Volume and pitch tweens of an audio source, for music that fades in and out or slows
/// down as it stops. The tween's target is the source, so <c>source.DOKill()</c> finds it,
/// and it ends silently when the source is destroyed.
/// </summary>
public static class AudioSourceTweens
{
    /// <summary>Fades the volume to <paramref name="endValue"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tween DOFade(this AudioSource source, float endValue, float duration)
        => Setting(source, AudioSourceChannel.Volume, endValue, duration);

    /// <summary>Changes the pitch (playback speed, 1 as recorded) to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween DOPitch(this AudioSource source, float endValue, float duration)
        => Setting(source, AudioSourceChannel.Pitch, endValue, duration);

    private static Tween Setting(AudioSource source, AudioSourceChannel channel, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        var c = DOTween.Rent<AudioSourceTween>(source, duration);
        (c.Source, c.Channel, c.EndValue) = (source, channel, endValue);
        return new Tween(c);
    }
}
