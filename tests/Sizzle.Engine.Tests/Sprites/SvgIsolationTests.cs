/*
 * Feeds the SVG parser documents that refer to things outside themselves and checks that none is
 * fetched or shown. Web references point at a loopback listener that counts connections; file
 * references point at bait in a temporary folder. Whatever is fetched by file, or set by script,
 * would draw green, so green pixels reveal a leak that makes no connection. Accept runs in the
 * background for the whole test and shares its counter, semaphore and port set with the test
 * thread.
 */
using System.Net;
using System.Net.Sockets;
using SkiaSharp;

namespace Sizzle.Engine.Tests.Sprites;

/// <summary>Art is drawn from its own file only: nothing an SVG names outside itself is fetched or read.</summary>
public sealed class SvgIsolationTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, so tests running side by side do not collide.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "sizzle-outside-" + Guid.NewGuid().ToString("N"));
    private int _connectionsBeforeMarker;
    private readonly SemaphoreSlim _markerTaken = new(0);
    /// <summary>
    /// Ports of the test's own connections. Both threads use the set, so each access takes the
    /// lock.
    /// </summary>
    private readonly HashSet<int> _markerPorts = new();

    public SvgIsolationTests()
    {
        // Must come before Accept, and before Web is read: the real port is known only once the
        // listener has started.
        _server.Start();
        // Not awaited: the loop runs until Dispose stops the listener.
        _ = Accept();
        Directory.CreateDirectory(_outside);
        File.WriteAllBytes(Path.Combine(_outside, "secret.png"), GreenPng());
        // The id is what the "use-file" case refers to with #r.
        File.WriteAllText(Path.Combine(_outside, "secret.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect id='r' width='10' height='10' fill='#00FF00'/></svg>");
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "SECRET");
    }

    private string Web => $"http://127.0.0.1:{((IPEndPoint)_server.LocalEndpoint).Port}";

    private string FileUri(string name) => new Uri(Path.Combine(_outside, name)).AbsoluteUri;

    public static TheoryData<string> Fetchers => new()
    {
        "image-web", "image-file", "image-path", "use-web", "use-file", "entity-web", "entity-file", "css-import", "fill-url", "script", "script-web",
    };

    [Theory]
    [MemberData(nameof(Fetchers))]
    public void An_svg_naming_files_or_web_addresses_draws_without_them(string kind)
    {
        // Web cases draw nothing green and rely on the connection count. The script case starts
        // red and turns green only if the script runs. The last arm serves both entity kinds,
        // whose text would appear in green if the entity were expanded.
        string body = kind switch
        {
            "image-web" => $"<image href='{Web}/a.png' width='10' height='10'/>",
            "image-file" => $"<image href='{FileUri("secret.png")}' width='10' height='10'/>",
            "image-path" => $"<image href='{Path.Combine(_outside, "secret.png")}' width='10' height='10'/>",
            "use-web" => $"<use href='{Web}/b.svg#r'/>",
            "use-file" => $"<use href='{FileUri("secret.svg")}#r'/>",
            "css-import" => $"<style>@import url({Web}/c.css);</style><rect width='10' height='10' fill='none'/>",
            "fill-url" => $"<rect width='10' height='10' fill='url({Web}/d.svg#g)'/>",
            "script" => "<rect id='r' width='10' height='10' fill='#FF0000'/><script>document.getElementById('r').setAttribute('fill', '#00FF00');</script>",
            "script-web" => $"<script href='{Web}/s.js'/><rect width='10' height='10' fill='none'/>",
            _ => "<text x='0' y='8' font-size='8' fill='#00FF00'>&x;</text>",
        };
        // The entity must be declared in the document's own DOCTYPE for &x; in the body to refer
        // to it.
        string doctype = kind switch
        {
            "entity-web" => $"<!DOCTYPE svg [<!ENTITY x SYSTEM '{Web}/e.txt'>]>",
            "entity-file" => $"<!DOCTYPE svg [<!ENTITY x SYSTEM '{FileUri("secret.txt")}'>]>",
            _ => "",
        };
        var svg = $"<?xml version='1.0'?>{doctype}<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='10' height='10'>{body}</svg>";

        // Stays null when the parser refuses the file; then only the connection count is checked.
        RasterImage? image = null;
        try
        {
            using var art = SvgArt.Parse(System.Text.Encoding.UTF8.GetBytes(svg), "sprites/hostile.svg");
            image = SvgRasterizer.Rasterize(art.Picture, art.Size, 0);
        }
        catch (SpriteFileException) { } // refusing the file is as good as drawing it without what it names

        Assert.Equal(0, ConnectionsBeforeOurOwn());
        if (image is not null) Assert.Equal(0, GreenPixels(image));
    }

    /// <summary>
    /// The counterpart to the cases above: blocking outside references must not block image data
    /// held in the file. It also shows that GreenPixels does find a drawn image.
    /// </summary>
    [Fact]
    public void An_image_embedded_as_a_data_uri_still_draws()
    {
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>" +
                  $"<image href='data:image/png;base64,{Convert.ToBase64String(GreenPng())}' width='10' height='10'/></svg>";

        using var art = SvgArt.Parse(System.Text.Encoding.UTF8.GetBytes(svg), "sprites/embedded.svg");
        var image = SvgRasterizer.Rasterize(art.Picture, art.Size, 0);

        // The 10 × 10 image fills the canvas, and step 0 draws one pixel per unit: 100 pixels.
        Assert.Equal(100, GreenPixels(image));
    }

    /// <summary>
    /// Steps over four bytes a pixel and looks at red and green only. The margins tolerate slight
    /// colour shifts, and a transparent black pixel does not count.
    /// </summary>
    private static int GreenPixels(RasterImage image)
    {
        int green = 0;
        for (int i = 0; i < image.Pixels.Length; i += 4)
            if (image.Pixels[i + 1] > 128 && image.Pixels[i] < 64) green++;
        return green;
    }

    private static byte[] GreenPng()
    {
        using var bitmap = new SKBitmap(10, 10);
        bitmap.Erase(new SKColor(0, 255, 0));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Connects to the listener itself and waits until that connection is taken: the listener takes
    /// connections in the order they came, so every one the parse opened is counted by then, however
    /// slow it was to arrive. Gives the number counted before ours.
    /// </summary>
    private int ConnectionsBeforeOurOwn()
    {
        using var marker = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0)); // bound first, so its port is known before it connects
        // Registered before connecting, or the accept loop could take the connection first and
        // count it as the parser's.
        lock (_markerPorts) _markerPorts.Add(((IPEndPoint)marker.Client.LocalEndPoint!).Port);
        marker.Connect(IPAddress.Loopback, ((IPEndPoint)_server.LocalEndpoint).Port);
        // The time limit turns a stopped accept loop into a failure instead of a hang.
        Assert.True(_markerTaken.Wait(TimeSpan.FromSeconds(10)), "the listener never took the marker connection");
        return Volatile.Read(ref _connectionsBeforeMarker);
    }

    /// <summary>
    /// Takes one connection at a time, in order, which is what lets the marker stand for "all
    /// earlier ones are counted".
    /// </summary>
    private async Task Accept()
    {
        try
        {
            while (true)
            {
                // Closed at the end of each round without an answer: being contacted at all is
                // what counts.
                using var client = await _server.AcceptTcpClientAsync();
                var from = ((IPEndPoint)client.Client.RemoteEndPoint!).Port;
                // The marker is the connection from this test's own port; any other is the parse's.
                bool isMarker;
                lock (_markerPorts) isMarker = _markerPorts.Contains(from);
                // The marker wakes the waiting test and is left out of the count.
                if (isMarker) _markerTaken.Release();
                else Interlocked.Increment(ref _connectionsBeforeMarker);
            }
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException) { }
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which ends the background loop
        // through its catch.
        _server.Stop();
        Directory.Delete(_outside, true);
    }
}
