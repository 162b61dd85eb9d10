using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Tweening;

/// <summary>Records callbacks as "what@frame", to check what fired, in which order and when.</summary>
internal sealed class Journal
{
    public readonly List<string> Entries = new();

    public Action Note(string what) => () => Entries.Add($"{what}@{Time.frameCount}");

    /// <summary>Hooks every callback of a tween to the journal under a name.</summary>
    public T Watch<T>(T tween, string name) where T : struct, ITweenHandle
        => tween.OnStart(Note(name + ".start")).OnUpdate(Note(name + ".update")).OnStepComplete(Note(name + ".step"))
            .OnComplete(Note(name + ".complete")).OnKill(Note(name + ".kill"));

    public void Clear() => Entries.Clear();
}
