
namespace Sizzle.Game.Core;

/// <summary>One authored sound cue: which gameplay sound, when, for how long and how.</summary>
[Serializable]
public class SoundData
{
    /// <summary>Seconds after the cue starts.</summary>
    public float timeDelay;

    /// <summary><see cref="SoundItem.NONE"/> makes the cue do nothing.</summary>
    public SoundItem soundItem;

    /// <summary>Seconds before a played or looped sound is stopped; 0 lets it run to its own end.</summary>
    public float timePlay;

    public SoundPlayType playType;
}
