using Sizzle.Game.Core;
using Sizzle.Game.Audio;

namespace Sizzle.Game.Restaurant;

/// <summary>How the people at the counter speak: a short murmur for an order, a cue for a reaction.</summary>
internal static class PersonVoice
{
    /// <summary>An order is murmured for this long, however long the clip is.</summary>
    public const float TalkSeconds = 2f;

    /// <summary>Plays the murmur once and cuts it after <see cref="TalkSeconds"/>.</summary>
    public static void Talk(SoundItem sound)
    {
        if (sound == SoundItem.NONE) return;
        SoundManager.PlayBattle(sound);
        DOVirtual.DelayedCall(TalkSeconds, () => SoundManager.StopBattle(sound), ignoreTimeScale: false);
    }

    /// <summary>Plays the cue once; <see cref="SoundItem.NONE"/> stays silent.</summary>
    public static void Once(SoundItem sound)
    {
        if (sound != SoundItem.NONE) SoundManager.PlayBattle(sound);
    }

    /// <summary>Loops the named animation on track 0 from its start; a look without that animation keeps what it plays.</summary>
    public static void Loop(SkeletonAnimation? skeleton, string? anim)
    {
        if (skeleton == null || string.IsNullOrEmpty(anim)) return;
        Util.DisplaySpineAnim(anim, skeleton, isLoop: true, timeScale: 1f, isSkip: false);
    }
}
