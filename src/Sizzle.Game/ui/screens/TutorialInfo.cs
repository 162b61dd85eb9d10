using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>What a tutorial step or hint shows: the hand moves from <see cref="origin"/> to <see cref="target"/>.</summary>
[Serializable]
public class TutorialInfo
{
    public TutorialType type;
    public Transform? origin;
    public Transform? target;
    /// <summary>Steps the level plays before it shows this tutorial.</summary>
    public List<TransformData> transformDatas = new();
}
