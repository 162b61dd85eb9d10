namespace Sizzle.Game.Audio;

public partial class MusicManager
{
    /// <summary>Pauses the music, when it is on.</summary>
    public static void Pause()
    {
        if (TryPlayer(out _, out var player) && IsOn) player.Pause();
    }

    /// <summary>Carries on the paused music, rising from silence over <paramref name="fadeTime"/> when that is positive.</summary>
    public static void UnPause(float fadeTime)
    {
        if (!TryPlayer(out _, out var player) || !IsOn) return;
        DOTween.Kill(player); // a fade-out still running would pull against the rise
        if (fadeTime > 0f) player.volume = 0f;
        player.DOFade(MaxVolume, fadeTime).SetId(TweenId);
        player.UnPause();
        HoldIfAway(player);
    }

    /// <summary>
    /// Stops the music, at once or fading over <paramref name="fadeTime"/>; with <paramref name="pitch"/>
    /// the track also slows down as it fades. Afterwards the player is back at full volume and pitch 1.
    /// </summary>
    public static void Stop(Action? actionOnDone = null, bool pitch = false, float fadeTime = 0.5f)
    {
        if (!TryPlayer(out _, out var player)) return;
        if (fadeTime == 0f || player.volume == 0f)
        {
            player.Stop();
            actionOnDone?.Invoke();
            return;
        }
        if (!player.isPlaying)
        {
            actionOnDone?.Invoke();
            return;
        }
        var fade = player.DOFade(0f, fadeTime).SetId(TweenId).OnComplete(() =>
        {
            player.pitch = 1f;
            player.volume = MaxVolume;
            player.Stop();
            actionOnDone?.Invoke();
        });
        if (pitch) fade.OnUpdate(() => player.pitch = player.volume);
    }

    /// <summary>Fades the music to <paramref name="volume"/>, when it is on; off, nothing happens and nothing is called.</summary>
    public static void FadeIn(Action? actionOnDone, float volume, float fadeTime)
    {
        if (!TryPlayer(out _, out var player)) return;
        DOTween.Kill(player);
        if (!IsOn) return;
        player.DOFade(volume, fadeTime).SetId(TweenId).OnComplete(actionOnDone);
    }

    /// <summary>Fades the music to silence; the track keeps running.</summary>
    public static void FadeOut(Action? actionOnDone, float fadeTime)
    {
        if (!TryPlayer(out _, out var player)) return;
        DOTween.Kill(player);
        player.DOFade(0f, fadeTime).SetId(TweenId).OnComplete(actionOnDone);
    }

    /// <summary>Bends the music's speed to <paramref name="pitch"/>, at once or over <paramref name="timeAnim"/> seconds of real time.</summary>
    public static void SetPitch(float pitch, float timeAnim = 0f, Action? actionOnDone = null, Action<float>? onUpdate = null)
    {
        if (!TryPlayer(out _, out var player)) return;
        if (timeAnim <= 0f)
        {
            player.pitch = pitch;
            return;
        }
        DOTween.Kill(player);
        var bend = player.DOPitch(pitch, timeAnim).SetUpdate(true).SetId(TweenId).OnComplete(actionOnDone);
        if (onUpdate is not null) bend.OnUpdate(() =>
        {
            if (IsOn) onUpdate(player.volume);
        });
    }
}
