namespace Sizzle.Engine;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>What the answer is turned into once it has all arrived.</summary>
public enum WebContentKind { Text, Image }

/// <summary>
/// One GET request running in the background. The game polls it once a frame: progress, done,
/// the result and error text, then the text or the decoded image. Every field is safe to read
/// from the main thread while the download runs on a worker.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private float _progress;
    private long _received;

    internal WebRequest(string url, WebContentKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }
    public WebContentKind Kind { get; }

    /// <summary>0 to 1: the share of the answer received (or a rising estimate while its length is unknown).</summary>
    public float downloadProgress => Volatile.Read(ref _progress);

    public long downloadedBytes => Interlocked.Read(ref _received);

    public bool isDone => _done;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>What went wrong, or null.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status once the answer's head arrived; 0 before or without one.</summary>
    public int responseCode { get; internal set; }

    public byte[]? data { get; private set; }

    /// <summary>The answer as UTF-8 text, when it was a text request that succeeded.</summary>
    public string? text { get; private set; }

    /// <summary>The decoded picture, when it was an image request that succeeded.</summary>
    public Texture? texture { get; private set; }

    public bool IsAborted => _cancel.IsCancellationRequested;

    internal CancellationToken Cancellation => _cancel.Token;

    /// <summary>Stops the download; the request ends as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (_done) return;
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        Abort();
        if (_done) _cancel.Dispose();
    }

    internal void Report(long received, long? length)
    {
        Interlocked.Exchange(ref _received, received);
        float p = length is > 0 ? Math.Clamp(received / (float)length.Value, 0f, 1f)
            // Without a length the share is unknown: an estimate that rises with every byte still shows a live download.
            : received / (received + 65536f);
        Volatile.Write(ref _progress, p);
    }

    internal void Succeed(byte[] bytes, string? asText, Texture? image)
    {
        data = bytes;
        text = asText;
        texture = image;
        Volatile.Write(ref _progress, 1f);
        result = WebRequestResult.Success;
        _done = true;
    }

    internal void Fail(WebRequestResult kind, string message)
    {
        result = kind;
        error = message;
        _done = true;
    }
}
