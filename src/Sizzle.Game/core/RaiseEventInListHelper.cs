namespace Sizzle.Game.Core;

/// <summary>Posts one of its authored events, chosen by position, when an animation event or a control calls it.</summary>
public class RaiseEventInListHelper : Behaviour
{
    public EventID[] eventList = Array.Empty<EventID>();

    /// <summary>Posts the event at <paramref name="index"/>; a position outside the list posts nothing.</summary>
    public void In_Raise(int index)
    {
        var list = eventList;
        if (list is null || index < 0 || index >= list.Length) return;
        EventDispatcher.Send(list[index]);
    }
}
