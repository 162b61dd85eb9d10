namespace Sizzle.Engine;

/// <summary>
/// The engine's calls that go to every enabled behaviour of one object (contacts, pointer,
/// particle hits). Each subsystem names its own message as a cached delegate
/// (<c>static (b, c) => b.OnCollisionEnter2D(c)</c>), so this loop knows none of them.
/// </summary>
internal static class ObjectMessages
{
    /// <summary>
    /// Calls <paramref name="message"/> with <paramref name="argument"/> on each enabled behaviour of
    /// <paramref name="target"/>. Behaviours added by a receiver wait for the next message; an
    /// exception is logged with the receiver's name.
    /// </summary>
    public static void Send<TArgument>(GameObject target, Action<Behaviour, TArgument> message, TArgument argument)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var comps = target.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.EnabledInWorld) continue;
            try { message(b, argument); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    /// <summary>As above, for a message without an argument.</summary>
    public static void Send(GameObject target, Action<Behaviour> message)
        => Send(target, static (b, m) => m(b), message);
}
