/*
 * Gives the tests a log of lifecycle calls to assert on. A test calls Begin, runs the world, and
 * reads the lines with Take or Lines, while Recorder finds the journal through Current.
 */
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Core;

/// <summary>A shared list of "tag.Call" lines that recording behaviours write into.</summary>
public sealed class Journal
{
    /// <summary>
    /// Held per thread, so tests running on different threads do not write into each other's
    /// journal.
    /// </summary>
    [ThreadStatic] private static Journal? s_current;

    public static Journal Current => s_current ??= new Journal();

    public static Journal Begin() => s_current = new Journal();

    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);

    /// <summary>
    /// Empties the list as it reads, so each call returns only the lines written since the previous
    /// one.
    /// </summary>
    public string[] Take()
    {
        var copy = Lines.ToArray();
        Lines.Clear();
        return copy;
    }
}

/// <summary>Records every lifecycle call, named by its object, into the current journal.</summary>
public class Recorder : Behaviour
{
    protected void Note(string what) => Journal.Current.Write($"{gameObject.name}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
