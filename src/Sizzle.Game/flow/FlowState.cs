using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Flow;

/// <summary>What the flow controller records for everyone to read: the kitchen played now (the game step is a <see cref="RecordedStep"/>). One per world.</summary>
internal sealed class FlowState
{
    public Level? LevelInstance;
    public MiniLevel? MiniLevelInstance;
    public bool IsMiniLevel;

    public static FlowState Current => World.Shared<FlowState>();
}
