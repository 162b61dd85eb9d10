namespace Sizzle.Engine;

/// <summary>
/// A step of the review flow that ends later: a routine waits for <see cref="IsDone"/>, then reads
/// <see cref="Error"/> (null on success) and <see cref="Result"/>. Whoever runs the step ends it,
/// once; a second end is ignored.
/// </summary>
public sealed class ReviewOperation<T>
{
    public bool IsDone { get; private set; }

    /// <summary>Why it failed; null when it succeeded or has not ended.</summary>
    public string? Error { get; private set; }

    public T? Result { get; private set; }

    public void Succeed(T result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }

    internal static ReviewOperation<T> Succeeded(T result)
    {
        var op = new ReviewOperation<T>();
        op.Succeed(result);
        return op;
    }

    internal static ReviewOperation<T> Failed(string error)
    {
        var op = new ReviewOperation<T>();
        op.Fail(error);
        return op;
    }
}
