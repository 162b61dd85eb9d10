namespace Sizzle.Engine;

/// <summary>
/// Authored content that cannot be used: each fault names its file (relative to the content
/// folder where the reader knows it) and, where it can, the line and column. Every reader of
/// content throws one of these, so a loader or the content check catches one kind.
/// </summary>
public abstract class ContentFaultException : Exception
{
    protected ContentFaultException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>The faults, one or more.</summary>
    public abstract IReadOnlyList<ContentError> Errors { get; }
}
