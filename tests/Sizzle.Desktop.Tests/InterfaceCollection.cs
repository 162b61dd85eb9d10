namespace Sizzle.Desktop.Tests;

/// <summary>
/// Tests that build the game's interface in this process (its manager and toast are shared by
/// the whole process), and tests that open a virtual screen (two `xvfb-run -a` started at the
/// same moment can pick the same display): these run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InterfaceCollection
{
    public const string Name = "Game interface";
}
