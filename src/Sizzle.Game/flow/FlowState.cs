using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Flow;

/// <summary>What the flow controller records for everyone to read: the game step and the kitchen played now. One per world.</summary>
internal sealed class FlowState
{
    public GameStep CurrenStep = GameStep.None;
    public Level? LevelInstance;
    public MiniLevel? MiniLevelInstance;
    public bool IsMiniLevel;

    public static FlowState Current => World.Shared<FlowState>();
}
