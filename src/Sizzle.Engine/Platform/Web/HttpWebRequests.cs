using System.Net.Http.Headers;
using System.Text;

namespace Sizzle.Engine;

/// <summary>
/// GET requests over HTTP and HTTPS only, with a cap on the size of an answer: one that says it
/// is larger, or grows larger while it arrives, is refused as a data-processing error, so a
/// wrong address can never fill the memory. There is no overall time limit (a download that
/// keeps moving may take its time); callers watch the progress for stalls, and <see cref="Timeout"/>
/// bounds how long the head of the answer may take.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly HttpClient _client;

    public HttpWebRequests(long maxBytes = DefaultMaxBytes, TimeSpan? headTimeout = null)
    {
        MaxBytes = maxBytes;
        Timeout = headTimeout ?? TimeSpan.FromSeconds(30);
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public long MaxBytes { get; }

    public TimeSpan Timeout { get; }

    public WebRequest Get(string url, WebContentKind kind = WebContentKind.Text)
    {
        var request = new WebRequest(url, kind);
        if (!IsWebAddress(url))
        {
            request.Fail(WebRequestResult.ConnectionError, "Only http and https addresses can be fetched: " + Shown(url));
            return request;
        }
        _ = Task.Run(() => Download(request));
        return request;
    }

    /// <summary>The same download, awaited: the remote configuration uses it with its own limits.</summary>
    public async Task<WebRequest> GetAsync(string url, WebContentKind kind = WebContentKind.Text)
    {
        var request = Get(url, kind);
        while (!request.isDone) await Task.Delay(10).ConfigureAwait(false);
        return request;
    }

    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private async Task Download(WebRequest request)
    {
        try
        {
            using var head = CancellationTokenSource.CreateLinkedTokenSource(request.Cancellation);
            head.CancelAfter(Timeout);
            using var answer = await _client.GetAsync(request.Url, HttpCompletionOption.ResponseHeadersRead, head.Token).ConfigureAwait(false);
            request.responseCode = (int)answer.StatusCode;
            if (!answer.IsSuccessStatusCode)
            {
                request.Fail(WebRequestResult.ProtocolError, "HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase);
                return;
            }
            long? length = answer.Content.Headers.ContentLength;
            if (length > MaxBytes)
            {
                request.Fail(WebRequestResult.DataProcessingError, $"The answer is {length} bytes, more than the {MaxBytes} allowed");
                return;
            }
            var bytes = await ReadCapped(answer.Content, length, request).ConfigureAwait(false);
            if (bytes is null) return;
            Finish(request, bytes, answer.Content.Headers.ContentType);
        }
        catch (OperationCanceledException)
        {
            request.Fail(WebRequestResult.ConnectionError, request.IsAborted ? "Request aborted" : "The server did not answer in time");
        }
        catch (HttpRequestException e)
        {
            request.Fail(WebRequestResult.ConnectionError, e.Message);
        }
        catch (IOException e)
        {
            request.Fail(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a picture the decoder chokes on), the request still ends, with the reason.
            if (!request.isDone) request.Fail(WebRequestResult.DataProcessingError, e.GetType().Name + ": " + e.Message);
        }
    }

    private async Task<byte[]?> ReadCapped(HttpContent content, long? length, WebRequest request)
    {
        await using var stream = await content.ReadAsStreamAsync(request.Cancellation).ConfigureAwait(false);
        using var copy = new MemoryStream(length is > 0 ? (int)length.Value : 0);
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, request.Cancellation).ConfigureAwait(false);
            if (n == 0) break;
            if (copy.Length + n > MaxBytes)
            {
                request.Fail(WebRequestResult.DataProcessingError, $"The answer grew past the {MaxBytes} bytes allowed");
                return null;
            }
            copy.Write(chunk, 0, n);
            request.Report(copy.Length, length);
        }
        return copy.ToArray();
    }

    private static void Finish(WebRequest request, byte[] bytes, MediaTypeHeaderValue? type)
    {
        if (request.Kind == WebContentKind.Text)
        {
            request.Succeed(bytes, Encoding.UTF8.GetString(bytes), null);
            return;
        }
        var texture = TextureDecoder.Decode(bytes, request.Url);
        if (texture is null) request.Fail(WebRequestResult.DataProcessingError, "The answer is not a picture that can be read (" + (type?.MediaType ?? "no type") + ")");
        else request.Succeed(bytes, null, texture);
    }

    private static string Shown(string? url) => string.IsNullOrEmpty(url) ? "(empty)" : url.Length > 60 ? url[..60] + "…" : url;

    public void Dispose() => _client.Dispose();
}
