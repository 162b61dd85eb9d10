using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sizzle.Engine.Testing;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for tests of downloads: each path is answered by a
/// route that writes the answer in its own way (at once, in slow pieces, stalling, with an
/// error status, or larger than any cap). It listens only on the loopback address, so nothing
/// leaves the machine, and every connection is closed when the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();

    public LocalHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The full address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests reached the server.</summary>
    public int Requests => Volatile.Read(ref _requests);

    private int _requests;

    /// <summary>Answers <paramref name="path"/> with a status and a body, all at once.</summary>
    public void Serve(string path, byte[] body, int status = 200, string type = "application/octet-stream")
        => _routes[path] = async (s, ct) =>
        {
            await WriteHead(s, status, body.Length, type, ct);
            await s.WriteAsync(body, ct);
        };

    public void Serve(string path, string body, int status = 200, string type = "text/plain; charset=utf-8")
        => Serve(path, Encoding.UTF8.GetBytes(body), status, type);

    /// <summary>Answers with <paramref name="body"/> cut into <paramref name="pieces"/> pieces sent <paramref name="pause"/> apart.</summary>
    public void Trickle(string path, byte[] body, int pieces, TimeSpan pause)
        => _routes[path] = async (s, ct) =>
        {
            await WriteHead(s, 200, body.Length, "application/octet-stream", ct);
            int size = (body.Length + pieces - 1) / pieces;
            for (int at = 0; at < body.Length; at += size)
            {
                await s.WriteAsync(body.AsMemory(at, Math.Min(size, body.Length - at)), ct);
                await s.FlushAsync(ct);
                if (at + size < body.Length) await Task.Delay(pause, ct);
            }
        };

    /// <summary>Sends the head and the first <paramref name="sentBytes"/> of a longer body, then nothing more.</summary>
    public void Stall(string path, int sentBytes, long declaredBytes)
        => _routes[path] = async (s, ct) =>
        {
            await WriteHead(s, 200, declaredBytes, "application/octet-stream", ct);
            await s.WriteAsync(new byte[sentBytes], ct);
            await s.FlushAsync(ct);
            await Task.Delay(Timeout.Infinite, ct);
        };

    /// <summary>Streams zero bytes without a declared length until the client gives up (a huge answer).</summary>
    public void Endless(string path)
        => _routes[path] = async (s, ct) =>
        {
            var head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
            await s.WriteAsync(head, ct);
            var block = new byte[64 * 1024];
            while (!ct.IsCancellationRequested) await s.WriteAsync(block, ct);
        };

    private static Task WriteHead(Stream s, int status, long length, string type, CancellationToken ct)
    {
        string reason = status switch { 200 => "OK", 404 => "Not Found", 500 => "Internal Server Error", _ => "Status" };
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        return s.WriteAsync(Encoding.ASCII.GetBytes(head), ct).AsTask();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_clients) _clients.Add(client);
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        var ct = _stop.Token;
        try
        {
            var stream = client.GetStream();
            string path = await ReadRequestPath(stream, ct);
            Interlocked.Increment(ref _requests);
            if (_routes.TryGetValue(path, out var route)) await route(stream, ct);
            else await WriteHead(stream, 404, 0, "text/plain", ct);
            await stream.FlushAsync(ct);
        }
        catch (Exception) { /* the client went away or the server stopped */ }
        finally
        {
            client.Dispose();
            lock (_clients) _clients.Remove(client);
        }
    }

    private static async Task<string> ReadRequestPath(Stream stream, CancellationToken ct)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one, ct) == 0) break;
            seen.Append((char)one[0]);
        }
        var firstLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return firstLine.Length >= 2 ? firstLine[1] : "/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients) c.Dispose();
            _clients.Clear();
        }
    }
}
