namespace Sizzle.Game.Kitchen;

/// <summary>How a filling container shows its level.</summary>
public enum FillDisplayType
{
    /// <summary>The fill object slides from its empty mark to its full mark.</summary>
    MOVE = 0,
}
