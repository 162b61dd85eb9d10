using System.Collections;

namespace Sizzle.Game.Audio;

public partial class MusicManager
{
    private const float StartTimeOutSeconds = 5f;
    private const float InitPlayFadeSeconds = 0.5f;
    private const float ChangeTrackStopSeconds = 0.25f;

    /// <summary>
    /// Starts a random track of <see cref="listClip"/> silent from <paramref name="time"/> and fades it in
    /// once it really plays. With the music off nothing plays and <paramref name="actionOnDone"/> is not called.
    /// </summary>
    public static void Play(Action<bool>? actionOnDone = null, float time = 0f, bool loop = true, float fadeTime = 0.5f, float audioSourceRealDelay = 0f)
    {
        if (!TryPlayer(out var m, out var player)) return;
        DOTween.Kill(player);
        if (m.listClip.Count == 0)
        {
            Debug.LogError("[MusicManager] listClip is empty: the music needs at least one track to play.");
            return;
        }
        var track = m.listClip[Rand.Range(0, m.listClip.Count)];
        AudioClip = track;
        player.clip = track;

        if (audioSourceRealDelay > 0f)
        {
            DOVirtual.DelayedCall(audioSourceRealDelay, () => StartSilent(player, actionOnDone, time, loop, fadeTime))
                .SetId(TweenId).SetTarget(player);
            return;
        }
        if (!IsOn) return;
        StartSilent(player, actionOnDone, time, loop, fadeTime);
    }

    /// <summary>Replaces the running start-up wait with a new one.</summary>
    public static void WaitAudioPlay(Action<bool>? actionOnDone, float time, float fadeTime)
    {
        if (instance is not { } m) return;
        if (m.WaitAudioPlayCoroutine is not null) m.StopCoroutine(m.WaitAudioPlayCoroutine);
        m.WaitAudioPlayCoroutine = m.StartCoroutine(m.WaitAudioPlayRoutine(actionOnDone, time, fadeTime));
    }

    /// <summary>
    /// Makes <paramref name="clip"/> the current track (stopping a different one first) and,
    /// with <paramref name="autoPlay"/>, plays; <paramref name="fadeTime"/> is not used.
    /// </summary>
    public static void Init(Action<bool>? actionOnDone, AudioClip clip, bool autoPlay = true, float fadeTime = 0.5f)
    {
        if (!TryPlayer(out var m, out var player) || clip is null) return;
        var current = AudioClip;
        if (current is null)
        {
            m.TakeTrack(clip);
            PlayOrReport(actionOnDone, autoPlay);
        }
        else if (current.name != clip.name)
        {
            Stop(() =>
            {
                m.ReleaseTrack(current);
                m.TakeTrack(clip);
                PlayOrReport(actionOnDone, autoPlay);
            }, false, ChangeTrackStopSeconds);
        }
        else if (autoPlay && !player.isPlaying) PlayLooping(actionOnDone);
        else actionOnDone?.Invoke(true);
    }

    // Every start begins at the asked position: the wait below holds the fade until playback has passed it.
    private static void StartSilent(AudioSource player, Action<bool>? actionOnDone, float time, bool loop, float fadeTime)
    {
        player.Stop();
        player.time = time;
        player.loop = loop;
        player.volume = 0f;
        player.pitch = 1f;
        player.Play();
        HoldIfAway(player);
        WaitAudioPlay(actionOnDone, time, fadeTime);
    }

    private static void PlayOrReport(Action<bool>? actionOnDone, bool autoPlay)
    {
        if (autoPlay) PlayLooping(actionOnDone);
        else actionOnDone?.Invoke(true);
    }

    private static void PlayLooping(Action<bool>? actionOnDone) => Play(actionOnDone, 0f, true, InitPlayFadeSeconds, 0f);

    // Game time, so the wait stands still while the game is paused; nor does it count while the
    // music waits for the window, so a start held there still fades in once it carries on.
    private IEnumerator WaitAudioPlayRoutine(Action<bool>? actionOnDone, float time, float fadeTime)
    {
        var player = audioSourceReal!;
        float start = Time.time;
        while (!player.isPlaying)
        {
            if (_heldForFocus)
            {
                start = Time.time;
                yield return null;
                continue;
            }
            if (Time.time - start > StartTimeOutSeconds)
            {
                Fail(actionOnDone, "Play Music failed!");
                yield break;
            }
            yield return null;
        }
        start = Time.time;
        while (player.time <= time + latency)
        {
            if (_heldForFocus) start = Time.time;
            if (Time.time - start > StartTimeOutSeconds)
            {
                Fail(actionOnDone, "Play Music -> wait latency failed!");
                yield break;
            }
            yield return null;
        }
        WaitAudioPlayCoroutine = null;
        actionOnDone?.Invoke(true);
        if (IsOn) player.DOFade(MaxVolume, fadeTime).SetId(TweenId);
    }

    private void Fail(Action<bool>? actionOnDone, string message)
    {
        WaitAudioPlayCoroutine = null;
        Debug.LogWarning(message);
        actionOnDone?.Invoke(false);
    }
}
