namespace Sizzle.Game.Core;

/// <summary>Posts its authored event when an animation event or a control calls <see cref="In_Raise"/>.</summary>
public class RaiseEventHelper : Behaviour
{
    public EventID eventID;

    public void In_Raise() => EventDispatcher.Send(eventID);
}
