using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>Steps and cues a preparation plays once, when its progress first reaches <see cref="percent"/>.</summary>
[Serializable]
public class ProcessData
{
    /// <summary>The progress fraction (0..1) at which to play.</summary>
    public float percent;

    public List<TransformData> transformData = new();
    public List<SoundData> soundData = new();

    /// <summary>Set once played.</summary>
    public bool isDisplayed;
}
