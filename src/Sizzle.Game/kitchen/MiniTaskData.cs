using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>One small task inside a part that takes several hits: what it plays when done, and whether it is.</summary>
[Serializable]
public class MiniTaskData
{
    /// <summary>Not used.</summary>
    public bool hideSetup = true;
    public bool disableDragAfterFinish;
    /// <summary>Above 0: the dragged item comes back this many seconds after its task is done.</summary>
    public float timeEnable;
    public List<TransformData> singleDisplay = new();
    public List<SoundData> singleSound = new();
    public bool isFinish;
}
