namespace Sizzle.Game.Core;

/// <summary>A cue list attached to one step number of a mission part that takes several steps.</summary>
[Serializable]
public class GroupSoundData
{
    public int index;
    public List<SoundData> data = new();
}
