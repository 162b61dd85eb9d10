namespace Sizzle.Game.UI;

/// <summary>A popup or screen that Esc closes the way its own close control does (a popup without one is simply hidden).</summary>
public interface IEscapeClosable
{
    void CloseByEscape();
}
