using Sizzle.Game.Audio;

namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Starts every cue of the list; a null or empty list does nothing.</summary>
    public static void PlayListSound(IReadOnlyList<SoundData?>? soundDatas)
    {
        if (soundDatas is null) return;
        for (int i = 0; i < soundDatas.Count; i++) PlaySound(soundDatas[i]);
    }

    /// <summary>Starts one cue: at its delay it plays, loops, stops or plays to the end its sound.</summary>
    public static void PlaySound(SoundData? data)
    {
        if (data is null || data.soundItem == SoundItem.NONE) return;
        var item = data.soundItem;
        float start = data.timeDelay;
        switch (data.playType)
        {
            case SoundPlayType.NORMAL:
            case SoundPlayType.LOOP:
                bool loop = data.playType == SoundPlayType.LOOP;
                AfterDelay(start, () => SoundManager.PlayBattle(item, loop));
                if (data.timePlay > 0) AfterDelay(start + data.timePlay, () => SoundManager.StopBattle(item));
                break;
            case SoundPlayType.CANCEL:
                AfterDelay(start, () => SoundManager.StopBattle(item));
                break;
            case SoundPlayType.TO_END:
                AfterDelay(start, () => SoundManager.PlayToEnd(item));
                break;
        }
    }
}
