namespace Sizzle.Engine;

/// <summary>
/// Prefab files read and parsed on a thread of their own from the moment their load is asked
/// for, so the frame that completes the load only builds the objects: a kitchen level's file is
/// a thousand lines, and parsing it on the main thread was a good part of the level's first load.
/// Reading and parsing touch no world; the build takes the parsed file, waiting for it if needed,
/// and a fault in the file is thrown there, as a parse on the main thread would throw it.
/// </summary>
internal sealed class PrefabParseAhead
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Task<ContentFile>> _parsing = new(StringComparer.Ordinal);

    /// <summary>Starts reading <paramref name="relativePath"/> under <paramref name="contentRoot"/>, unless it is already being read.</summary>
    public void Start(string contentRoot, string relativePath)
    {
        lock (_gate)
        {
            if (_parsing.ContainsKey(relativePath)) return;
            // A thread of its own: a busy pool would leave the file waiting for the frame that needs it.
            _parsing[relativePath] = Task.Factory.StartNew(() => ContentFile.Read(contentRoot, relativePath),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The file read ahead for <paramref name="relativePath"/>, waited for; null when none was started.</summary>
    public ContentFile? Take(string relativePath)
    {
        Task<ContentFile>? task;
        lock (_gate)
        {
            if (!_parsing.Remove(relativePath, out task)) return null;
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Forgets a read that no build took (the template was already loaded, or the load failed first).</summary>
    public void Drop(string relativePath)
    {
        Task<ContentFile>? task;
        lock (_gate)
        {
            if (!_parsing.Remove(relativePath, out task)) return;
        }
        // Its fault, if it had one, is nobody's now; observing it keeps it out of the unobserved-task report.
        task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
    }
}
