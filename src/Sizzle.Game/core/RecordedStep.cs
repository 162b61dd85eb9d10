namespace Sizzle.Game.Core;

/// <summary>
/// The game step as the flow controller records it (its <c>LevelManager.CurrenStep</c>), kept here
/// so the kitchen, which may not see the flow, reads the same record. One per world.
/// </summary>
public sealed class RecordedStep
{
    public GameStep Value = GameStep.None;

    public static RecordedStep Current => World.Shared<RecordedStep>();
}
