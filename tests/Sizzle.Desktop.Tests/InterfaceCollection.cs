namespace Sizzle.Desktop.Tests;

/// <summary>
/// Tests that build the game's interface in this process: its manager and toast are shared by
/// the whole process, so these tests run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InterfaceCollection
{
    public const string Name = "Game interface";
}
