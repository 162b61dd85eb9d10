namespace Sizzle.Game.Core;

/// <summary>
/// When a listener runs within a post: every early listener of the event runs before any
/// normal one, and every normal one before any late one.
/// </summary>
public enum ListenerTier
{
    Early = 0,
    Normal = 1,
    Late = 2,
}
