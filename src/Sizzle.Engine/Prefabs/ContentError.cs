namespace Sizzle.Engine;

/// <summary>One fault in a content file, at a line and column (both from 1).</summary>
public readonly record struct ContentError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}

/// <summary>
/// Faulty content: unknown types or fields, values of the wrong kind, references that lead
/// nowhere, missing or circular includes. The message is one line per fault, each
/// "file:line:column: message" with the file relative to the content folder.
/// </summary>
public sealed class ContentException : ContentFaultException
{
    private readonly IReadOnlyList<ContentError> _errors;

    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join("\n", errors))
    {
        if (errors.Count == 0) throw new ArgumentException("A content exception needs at least one error.", nameof(errors));
        _errors = errors;
    }

    public ContentException(ContentError error) : this(new[] { error }) { }

    public override IReadOnlyList<ContentError> Errors => _errors;
}

/// <summary>Collects the faults met while reading content, so one pass reports them all.</summary>
internal sealed class ContentErrors
{
    private readonly List<ContentError> _errors = new();

    public int Count => _errors.Count;

    public void Add(ContentFile file, YamlDotNet.RepresentationModel.YamlNode node, string message)
        => _errors.Add(new ContentError(file.RelativePath, (int)node.Start.Line, (int)node.Start.Column, message));

    public void Add(ContentError error) => _errors.Add(error);

    public void ThrowIfAny()
    {
        if (_errors.Count > 0) throw new ContentException(_errors.ToArray());
    }
}
