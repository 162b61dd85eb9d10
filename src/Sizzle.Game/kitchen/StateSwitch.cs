namespace Sizzle.Game.Kitchen;

/// <summary>
/// The moves a kitchen level or a mini level may make between its states, and the log lines that
/// say what was asked: intro from nothing or from the end, play from the intro or a pause, end or
/// pause from play, and back to nothing from anywhere.
/// </summary>
internal static class StateSwitch
{
    /// <summary>Moves <paramref name="fsm"/> to <paramref name="requested"/> when allowed (always with <paramref name="force"/>); true when it moved.</summary>
    public static bool Switch(StateMachine<States> fsm, States requested, bool force)
    {
        var current = fsm.State;
        if (force)
        {
            Debug.Log("[STATE] FORCE: " + current + " to " + requested);
            fsm.ChangeState(requested);
            return true;
        }
        if (!IsAllowed(current, requested))
        {
            Debug.LogWarning("[STATE] ERROR: " + current + " to " + requested);
            return false;
        }
        Debug.Log("[STATE] SUCCESS: " + current + " to " + requested);
        fsm.ChangeState(requested);
        return true;
    }

    public static bool IsAllowed(States current, States requested) => requested switch
    {
        States.INTRO => current is States.NONE or States.FINAL,
        States.PLAY => current is States.INTRO or States.PAUSE,
        States.FINAL or States.PAUSE => current == States.PLAY,
        _ => true, // NONE, or a value outside the list, is always accepted
    };
}
