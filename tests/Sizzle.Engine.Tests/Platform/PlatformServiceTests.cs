/*
 * Exercises the services that keep their state in files or fetch over HTTP: analytics records,
 * remote config, scheduled notifications and web requests. The file-backed classes each work in a
 * temporary folder that Dispose deletes, and they prove persistence by reading the file itself or
 * by opening a second service on the same folder. The web tests, and two of the remote config
 * tests, talk to a LocalHttpServer inside the test process. Work that ends in the background is
 * waited for with a time limit, so a hang becomes a failed test.
 */
using System.Text.Json;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

public class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's records.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sizzle-analytics-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Each_record_is_one_json_line_with_typed_parameters()
    {
        // The clock is handed in as a delegate, so the written time can be compared exactly.
        // DateTime equality compares the ticks and not the kind.
        var time = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);
        var analytics = new JsonLinesAnalytics(_dir, () => time);
        analytics.LogEvent("level_pass", new[] { AnalyticsParameter.Text("level", "3"), AnalyticsParameter.Integer("wrong_number", 2), AnalyticsParameter.Number("value", 0.25) });
        analytics.SendEvent("af_inters_displayed", new Dictionary<string, string> { ["level"] = "3" });
        analytics.SetUserProperty("player_day", "4");

        // The raw bytes are checked because ReadAllLines would silently skip a byte order mark,
        // while a reader that parses line by line could stumble over one before the first brace.
        var bytes = File.ReadAllBytes(Path.Combine(_dir, "analytics", "events.jsonl"));
        Assert.Equal((byte)'{', bytes[0]);
        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics", "events.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("event", root.GetProperty("kind").GetString());
        Assert.Equal("level_pass", root.GetProperty("name").GetString());
        Assert.Equal(time, root.GetProperty("time").GetDateTime());
        var p = root.GetProperty("params");
        // A text parameter stays a JSON string even when it looks like a number, as "3" does here;
        // GetInt64 and GetDouble below would throw if the numbers had been written as strings.
        Assert.Equal(JsonValueKind.String, p.GetProperty("level").ValueKind);
        Assert.Equal(2, p.GetProperty("wrong_number").GetInt64());
        Assert.Equal(0.25, p.GetProperty("value").GetDouble());
        Assert.Equal("attribution", JsonDocument.Parse(lines[1]).RootElement.GetProperty("kind").GetString());
        Assert.Equal("user_property", JsonDocument.Parse(lines[2]).RootElement.GetProperty("kind").GetString());
    }

    [Fact]
    public void A_file_past_its_limit_is_set_aside_when_a_run_starts()
    {
        var folder = Path.Combine(_dir, "analytics");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "events.jsonl");
        // One byte over the limit, and written before the service is built, since the size is
        // looked at when a run starts. The old file must end up under the added suffix ".1",
        // leaving a single fresh line in events.jsonl.
        File.WriteAllBytes(path, new byte[JsonLinesAnalytics.MaxBytes + 1]);
        var analytics = new JsonLinesAnalytics(_dir, () => DateTime.Now);
        analytics.LogEvent("fresh", Array.Empty<AnalyticsParameter>());
        Assert.Single(File.ReadAllLines(path));
        Assert.True(File.Exists(path + ".1"));
    }

    [Fact]
    public void Records_from_many_threads_never_share_a_line()
    {
        var analytics = new JsonLinesAnalytics(_dir, () => DateTime.Now);
        // Two hundred parallel calls share one instance. Interleaved writes would show as a wrong
        // line count or as a line that does not parse.
        Parallel.For(0, 200, i => analytics.LogEvent("e" + i, Array.Empty<AnalyticsParameter>()));
        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }
}

public class RemoteConfigTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sizzle-remote-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The defaults mix an int and a string on purpose: GetValue hands both back as text, so 30 is
    /// read as "30".
    /// </summary>
    private FileRemoteConfig Config(CapturingLogSink? log = null)
    {
        var config = new FileRemoteConfig(_dir, log is null ? null : new Logger().Add(log));
        config.SetDefaults(new Dictionary<string, object> { ["time_show_ad"] = 30, ["cmp"] = "1" });
        return config;
    }

    [Fact]
    public async Task Values_come_from_the_defaults_until_a_fetch_is_activated()
    {
        File.WriteAllText(Path.Combine(_dir, "remote-config.yaml"), "values:\n  time_show_ad: 45\n  is_switch_app: 0\n");
        var config = Config();
        Assert.Equal("30", config.GetValue("time_show_ad"));

        // WaitAsync throws a TimeoutException if the fetch never completes, so the test cannot
        // hang.
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromMilliseconds(5000));
        Assert.Equal(RemoteFetchStatus.Success, config.LastFetchStatus);
        // A successful fetch alone changes nothing that is read; the new values take effect at
        // ActivateAsync. After that a key in the file wins (45 over 30), a key only in the
        // defaults keeps its default (cmp stays "1"), and a key in neither gives an empty string
        // rather than null.
        Assert.Equal("30", config.GetValue("time_show_ad"));
        Assert.True(await config.ActivateAsync());
        Assert.Equal("45", config.GetValue("time_show_ad"));
        Assert.Equal("0", config.GetValue("is_switch_app"));
        Assert.Equal("1", config.GetValue("cmp"));
        Assert.Equal("", config.GetValue("unknown"));
    }

    [Fact]
    public async Task A_broken_file_fails_the_fetch_with_its_line_and_keeps_the_defaults()
    {
        // The misspelt key starts the third line, which is where the ":3:1" in the expected
        // message comes from. One bad key fails the whole fetch, and with nothing fetched
        // ActivateAsync returns false.
        File.WriteAllText(Path.Combine(_dir, "remote-config.yaml"), "values:\n  a: 1\nvalus: 2\n");
        var log = new CapturingLogSink();
        var config = Config(log);
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromMilliseconds(5000));
        Assert.Equal(RemoteFetchStatus.Failure, config.LastFetchStatus);
        Assert.False(await config.ActivateAsync());
        Assert.Equal("30", config.GetValue("time_show_ad"));
        Assert.True(log.Contains(LogType.Error, "remote-config.yaml:3:1: unknown setting 'valus'"));
    }

    [Fact]
    public async Task The_values_can_come_from_an_address_named_in_the_file()
    {
        using var server = new LocalHttpServer();
        server.Serve("/config.json", "{\"time_show_ad\": \"12\"}");
        // The file holds only a url, so the values must come from the JSON served there: "12"
        // replaces the default 30.
        File.WriteAllText(Path.Combine(_dir, "remote-config.yaml"), "url: " + server.Url("/config.json") + "\n");
        var config = Config();
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromMilliseconds(10000));
        await config.ActivateAsync();
        Assert.Equal("12", config.GetValue("time_show_ad"));
    }

    [Fact]
    public async Task An_answer_over_one_mebibyte_is_refused()
    {
        using var server = new LocalHttpServer();
        // The body never ends, so the fetch finishes only if the reader itself stops at its cap of
        // 1024 * 1024 = 1048576 bytes, the number the log must name.
        server.Endless("/huge");
        File.WriteAllText(Path.Combine(_dir, "remote-config.yaml"), "url: " + server.Url("/huge") + "\n");
        var log = new CapturingLogSink();
        var config = Config(log);
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(RemoteFetchStatus.Failure, config.LastFetchStatus);
        Assert.True(log.Contains(LogType.Error, "1048576 bytes"));
    }
}

public class LocalNotificationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sizzle-notify-").FullName;
    private static readonly NotificationChannel Channel = new() { Id = "LocalPush", Name = "Default Channel" };

    public void Dispose() => Directory.Delete(_dir, true);

    private static LocalNotification Note(string text, DateTime at) => new() { Title = "Sizzle", Text = text, FireTime = at };

    [Fact]
    public void Reminders_are_kept_across_runs_and_an_id_is_replaced_not_doubled()
    {
        var at = new DateTime(2026, 5, 2, 8, 0, 0);
        var first = new FileLocalNotifications(_dir);
        first.RegisterChannel(Channel);
        // Both calls use id 10001, so the second must overwrite the first. A new instance on the
        // same folder then has to find exactly one entry, with the text "two", which can only have
        // come from disk.
        first.SendWithExplicitId(Note("one", at), "LocalPush", 10001);
        first.UpdateScheduled(10001, Note("two", at), "LocalPush");

        var next = new FileLocalNotifications(_dir);
        var kept = Assert.Single(next.Scheduled);
        Assert.Equal((10001, "two"), (kept.Id, kept.Notification.Text));
        Assert.Equal(NotificationStatus.Scheduled, next.CheckStatus(10001));
        Assert.Equal(NotificationStatus.Unknown, next.CheckStatus(10002));
    }

    [Fact]
    public void A_send_on_an_unregistered_channel_is_refused()
    {
        var n = new FileLocalNotifications(_dir);
        // No channel has been registered on this instance; the send is dropped without an
        // exception.
        n.SendWithExplicitId(Note("x", DateTime.Now), "Other", 1);
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void Due_reminders_are_taken_out_oldest_first_and_the_rest_stay()
    {
        var now = new DateTime(2026, 5, 3, 9, 0, 0);
        var n = new FileLocalNotifications(_dir);
        n.RegisterChannel(Channel);
        // Sent in the reverse of their due order, so "first" before "second" can only come from
        // sorting by time. With now at 9:00 on 3 May, they fall due at 9:00 on 2 May and 8:00 on 3
        // May, while "later" waits until 5 May.
        n.SendWithExplicitId(Note("later", now.AddDays(2)), "LocalPush", 3);
        n.SendWithExplicitId(Note("second", now.AddHours(-1)), "LocalPush", 2);
        n.SendWithExplicitId(Note("first", now.AddDays(-1)), "LocalPush", 1);

        var due = n.TakeDue(now);
        Assert.Equal(new[] { "first", "second" }, due.Select(d => d.Notification.Text));
        Assert.Equal(NotificationStatus.Unknown, n.CheckStatus(1));
        // A new instance reads the folder again, so this also proves that the removal was saved
        // and a taken reminder will not come back in the next run.
        Assert.Equal(3, Assert.Single(new FileLocalNotifications(_dir).Scheduled).Id);
    }

    [Fact]
    public void A_damaged_file_starts_without_reminders_and_says_so()
    {
        // Unreadable JSON must not throw from the constructor: the service starts empty and leaves
        // a warning.
        File.WriteAllText(Path.Combine(_dir, "notifications.json"), "{ not json");
        var log = new CapturingLogSink();
        var n = new FileLocalNotifications(_dir, new Logger().Add(log));
        Assert.Empty(n.Scheduled);
        Assert.True(log.Contains(LogType.Warning, "notifications.json could not be read"));
    }
}

public class WebRequestTests : IDisposable
{
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Polls isDone for at most ten seconds and fails the test after that. It returns the request
    /// so that a call can be wrapped and its result read in one expression.
    /// </summary>
    private static WebRequest Wait(WebRequest r)
    {
        Assert.True(SpinWait.SpinUntil(() => r.isDone, TimeSpan.FromSeconds(10)), "the request did not end");
        return r;
    }

    [Fact]
    public void A_text_answer_arrives_whole_with_full_progress()
    {
        _server.Serve("/a.txt", "hello kitchen");
        var r = Wait(new HttpWebRequests().Get(_server.Url("/a.txt")));
        Assert.Equal((WebRequestResult.Success, "hello kitchen", 1f), (r.result, r.text, r.downloadProgress));
    }

    [Fact]
    public void An_error_status_is_a_protocol_error()
    {
        var r = Wait(new HttpWebRequests().Get(_server.Url("/missing")));
        // The server did answer, so the result differs from a ConnectionError, and the status code
        // has to appear in the error text.
        Assert.Equal(WebRequestResult.ProtocolError, r.result);
        Assert.Contains("404", r.error);
    }

    [Fact]
    public void An_answer_past_the_cap_is_refused_whether_declared_or_streamed()
    {
        // The first body is 4096 bytes against a cap of 1024; the second has no end, so there the
        // cap must be enforced while bytes are being read.
        _server.Serve("/big", new byte[4096]);
        _server.Endless("/endless");
        var web = new HttpWebRequests(maxBytes: 1024);
        Assert.Equal(WebRequestResult.DataProcessingError, Wait(web.Get(_server.Url("/big"))).result);
        Assert.Equal(WebRequestResult.DataProcessingError, Wait(web.Get(_server.Url("/endless"))).result);
    }

    [Fact]
    public void An_aborted_request_ends_as_a_connection_error()
    {
        _server.Stall("/stall", 10, 1000);
        var r = new HttpWebRequests().Get(_server.Url("/stall"));
        // Waits for the first bytes so that the abort lands in the middle of an answer, not before
        // the connection is made.
        SpinWait.SpinUntil(() => r.downloadedBytes > 0, TimeSpan.FromSeconds(5));
        r.Abort();
        Wait(r);
        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (r.result, r.error));
    }

    [Fact]
    public void A_picture_is_decoded_into_premultiplied_pixels_and_other_bytes_are_not()
    {
        using var bitmap = new SkiaSharp.SKBitmap(3, 2);
        // Red at half alpha tells the two pixel forms apart: premultiplied, the red byte is 255 *
        // 128 / 255 = 128, whereas straight alpha would leave 255. The ranges below allow for
        // rounding, and index 0 being red with index 3 alpha also fixes the byte order.
        bitmap.Erase(new SkiaSharp.SKColor(255, 0, 0, 128));
        using var png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        _server.Serve("/red.png", png.ToArray(), type: "image/png");
        _server.Serve("/not.png", "plain words");

        var r = Wait(new HttpWebRequests().Get(_server.Url("/red.png"), WebContentKind.Image));
        Assert.Equal((3, 2), (r.texture!.Width, r.texture.Height));
        Assert.InRange(r.texture.Pixels[0], 126, 130);
        Assert.InRange(r.texture.Pixels[3], 127, 129);
        Assert.Equal(WebRequestResult.DataProcessingError, Wait(new HttpWebRequests().Get(_server.Url("/not.png"), WebContentKind.Image)).result);
    }

    /// <summary>
    /// The result is read without Wait, so a refused address must already have ended when Get
    /// returns.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("")]
    public void Only_web_addresses_are_fetched(string url)
        => Assert.Equal(WebRequestResult.ConnectionError, new HttpWebRequests().Get(url).result);
}
