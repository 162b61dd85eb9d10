namespace Sizzle.Engine;

/// <summary>The engine's calls that go to every enabled behaviour of one object (contacts, pointer).</summary>
internal enum ObjectMessage
{
    CollisionEnter, CollisionStay, CollisionExit,
    TriggerEnter, TriggerStay, TriggerExit,
    MouseDown, MouseDrag, MouseUp,
    ParticleCollision,
}

internal static class ObjectMessages
{
    /// <summary>
    /// Calls the message on each enabled behaviour of <paramref name="target"/>. Behaviours added by
    /// a receiver wait for the next message; an exception is logged with the receiver's name.
    /// </summary>
    public static void Send(GameObject target, ObjectMessage message, object? argument = null)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var comps = target.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.EnabledInWorld) continue;
            try { Call(b, message, argument); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    private static void Call(Behaviour b, ObjectMessage message, object? argument)
    {
        switch (message)
        {
            case ObjectMessage.CollisionEnter: b.OnCollisionEnter2D((Collision2D)argument!); break;
            case ObjectMessage.CollisionStay: b.OnCollisionStay2D((Collision2D)argument!); break;
            case ObjectMessage.CollisionExit: b.OnCollisionExit2D((Collision2D)argument!); break;
            case ObjectMessage.TriggerEnter: b.OnTriggerEnter2D((Collider2D)argument!); break;
            case ObjectMessage.TriggerStay: b.OnTriggerStay2D((Collider2D)argument!); break;
            case ObjectMessage.TriggerExit: b.OnTriggerExit2D((Collider2D)argument!); break;
            case ObjectMessage.MouseDown: b.OnMouseDown(); break;
            case ObjectMessage.MouseDrag: b.OnMouseDrag(); break;
            case ObjectMessage.MouseUp: b.OnMouseUp(); break;
            case ObjectMessage.ParticleCollision: b.OnParticleCollision((GameObject)argument!); break;
        }
    }
}
