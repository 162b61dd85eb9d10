namespace Sizzle.Game.Core;

/// <summary>A step list attached to one step number of a mission part that takes several steps.</summary>
[Serializable]
public class GroupTransformData
{
    public int index;
    public List<TransformData> data = new();
}
