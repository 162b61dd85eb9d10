namespace Sizzle.Game.Kitchen;

/// <summary>A small task of tapping one spot.</summary>
[Serializable]
public class TouchData : MiniTaskData
{
    public Transform? newTarget;
}
