namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>
/// A stream that cannot be written or read as asked: a type outside the caller's allow-list,
/// an oversized or damaged input, or a value that does not fit the member it is read into.
/// </summary>
public sealed class NrbfException : Exception
{
    public NrbfException(string message) : base(message) { }

    public NrbfException(string message, Exception inner) : base(message, inner) { }
}
