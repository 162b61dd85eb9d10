namespace Sizzle.Engine;

/// <summary>What scratching a card does.</summary>
public enum ScratchMode
{
    /// <summary>Scratching paints the picture in; progress is the painted share, rising.</summary>
    Reveal = 0,

    /// <summary>The picture shows whole and scratching wipes it away; progress is the share still shown, falling.</summary>
    Erase = 1,
}
