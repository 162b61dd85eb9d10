using System.Collections;

namespace Sizzle.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour? Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal WaitKind Kind;
    internal int YieldFrame;
    internal double ResumeAt;
    internal object? WaitingOn;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, Seconds, Realtime, EndOfFrame, Custom, Coroutine }
}
