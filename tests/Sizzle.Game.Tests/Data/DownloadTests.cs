/*
 * Runs the FileExtend download and loading coroutines against a local HTTP server and checks the
 * status each callback receives. The server works in real time while the time-outs count game
 * time, so RunUntil steps the world at a fixed ratio between the two until an answer arrives.
 * Tests start a routine on the host behaviour, wait with RunUntil or a few steps, and then check
 * the captured result. The last tests need no server: they cover packaged resources, address
 * shortening and connectivity.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Services;

namespace Sizzle.Game.Tests.Data;

/// <summary>Runs the file helper's routines.</summary>
public sealed class DownloadRoutineHost : Behaviour { }

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because the tests depend on real elapsed time.
/// </summary>
[Collection(RealTimeMeasurement.Name)]
public class DownloadTests : IDisposable
{
    private readonly ServicesWorld _world = new();
    private readonly LocalHttpServer _server = new();
    private readonly DownloadRoutineHost _host;

    public DownloadTests()
    {
        _host = _world.W.Create<DownloadRoutineHost>("Downloads");
        _world.Step();
    }

    public void Dispose()
    {
        // The world goes first, so no routine is left running against a server that has already
        // closed.
        _world.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Frames until the answer comes, bounded. Game time is kept at four times the real time the
    /// server's pauses take, catching up after a slow frame, so the tests hold on a busy machine too.
    /// </summary>
    private void RunUntil(Func<bool> answered, int maxFrames = 3000)
    {
        const double GameSecondsPerRealSecond = 4;
        var real = System.Diagnostics.Stopwatch.StartNew();
        for (int stepped = 0; stepped < maxFrames && !answered();)
        {
            // The number of frames that should have run by now. With a frame of 0.02 s, for
            // example, half a real second gives 0.5 × 4 / 0.02 = 100 frames.
            int due = (int)(real.Elapsed.TotalSeconds * GameSecondsPerRealSecond / _world.W.FrameTime);
            // Ahead of schedule, the loop sleeps and does not count a frame, so maxFrames limits
            // game time and not the number of waits. Behind schedule, it steps without sleeping
            // until it has caught up.
            if (stepped >= due)
            {
                Thread.Sleep(1);
                continue;
            }
            _world.W.Step();
            stepped++;
        }
        Assert.True(answered(), "no answer in time");
    }

    /// <summary>
    /// A 4 by 3 picture: the unequal sides let the size checks catch swapped width and height.
    /// </summary>
    private static byte[] Png()
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 3);
        bitmap.Erase(SkiaSharp.SKColors.Orange);
        using var data = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_picture_that_stops_arriving_times_out_after_five_seconds_of_game_time()
    {
        _server.Stall("/stall.png", 100, 100_000);
        FileStatus? status = null;
        float startedAt = Time.time;
        _host.StartCoroutine(FileExtend.DOLoadTexture((_, s) => status = s, _server.Url("/stall.png")));
        RunUntil(() => status is not null);

        Assert.Equal(FileStatus.TimeOut, status);
        // The lower bound catches a time-out that comes too early, and the upper one leaves 0.2 s
        // for the frames around it. At four times real speed the wait takes about 1.25 real
        // seconds.
        Assert.InRange(Time.time - startedAt, 5f, 5.2f);
        Assert.True(_world.Log.Contains(LogType.Error, "[FileHelper] DOLoadTexture: " + _server.Url("/stall.png") + " TimeOut"));
    }

    [Fact]
    public void A_picture_that_trickles_in_for_longer_than_the_time_out_arrives()
    {
        // Sent in pieces 0.3 s of real time apart: each gap is 1.2 s of game time, far from the five that would
        // time it out, and the eight of them take nearly ten.
        _server.Trickle("/slow.png", Png(), pieces: 8, pause: TimeSpan.FromMilliseconds(300));
        var progress = new List<float>();
        ProcessChangedDelegate listen = p => progress.Add(p);
        // The event is static, so the listener is removed after the run; left attached, it would
        // go on collecting progress from other downloads.
        FileExtend.OnProcessChanged += listen;
        Texture? texture = null;
        FileStatus? status = null;
        float startedAt = Time.time;
        _host.StartCoroutine(FileExtend.DOLoadTexture((t, s) => (texture, status) = (t, s), _server.Url("/slow.png")));
        RunUntil(() => status is not null);
        FileExtend.OnProcessChanged -= listen;

        Assert.Equal(FileStatus.Success, status);
        // The whole transfer must outlast the five-second limit. Only then does its success show
        // that the limit applies to a gap without data and not to the total time.
        Assert.True(Time.time - startedAt > 5f, "the trickle was too quick to show anything");
        Assert.Equal((4, 3), (texture!.Width, texture.Height));
        Assert.True(progress.Distinct().Count() > 3);
        Assert.True(_world.Log.Contains("[FileHelper] DOLoadTexture:  " + _server.Url("/slow.png")));
    }

    [Fact]
    public void A_sprite_covers_the_whole_picture_from_its_lower_left_corner_and_a_failure_gives_none()
    {
        _server.Serve("/a.png", Png());
        Sprite? sprite = null;
        bool answered = false;
        _host.StartCoroutine(FileExtend.DOLoadSprite(_server.Url("/a.png"), s => (sprite, answered) = (s, true)));
        RunUntil(() => answered);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite!.pivot);
        // The 4 by 3 pixels become 0.04 by 0.03 units, which is 100 pixels to a unit.
        Assert.Equal(new System.Numerics.Vector2(0.04f, 0.03f), sprite.size);

        // Without this reset RunUntil would return at once. The sprite still holds the first
        // picture, so the null checked below can only come from the second callback.
        answered = false;
        _host.StartCoroutine(FileExtend.DOLoadSprite(_server.Url("/missing.png"), s => (sprite, answered) = (s, true)));
        RunUntil(() => answered);
        Assert.Null(sprite);
    }

    /// <summary>
    /// The target of the JSON tests; its field names match the keys in the served document.
    /// </summary>
    public sealed class Offer
    {
        public string title = "";
        public int price;
    }

    /// <summary>
    /// An empty body with code 200 is a Fail, while text that does not parse is an Exception. A 404
    /// is a Fail whatever its body says.
    /// </summary>
    [Theory]
    [InlineData("/offer.json", "{\"title\":\"Burger\",\"price\":120}", 200, FileStatus.Success)]
    [InlineData("/empty.json", "", 200, FileStatus.Fail)]
    [InlineData("/broken.json", "{\"title\":", 200, FileStatus.Exception)]
    [InlineData("/gone.json", "not here", 404, FileStatus.Fail)]
    public void A_json_document_gets_exactly_one_answer(string path, string body, int code, FileStatus expected)
    {
        _server.Serve(path, body, code, "application/json");
        // Answers are collected in a list and the world runs three more frames after the first, so
        // a second callback would be seen and fail Single.
        var answers = new List<(Offer?, FileStatus)>();
        _host.StartCoroutine(FileExtend.DODownloadJson<Offer>((o, s) => answers.Add((o, s)), _server.Url(path)));
        RunUntil(() => answers.Count > 0);
        _world.Step(3);

        var (offer, status) = Assert.Single(answers);
        Assert.Equal(expected, status);
        if (expected == FileStatus.Success) Assert.Equal(("Burger", 120), (offer!.title, offer.price));
        else Assert.Null(offer);
    }

    [Fact]
    public void An_answer_too_large_to_hold_is_refused()
    {
        _server.Endless("/huge.json");
        FileStatus? status = null;
        _host.StartCoroutine(FileExtend.DODownloadJson<Offer>((_, s) => status = s, _server.Url("/huge.json")));
        // An endless body never completes, so the refusal has to come from a size limit. The frame
        // limit is raised from 3000 to 5000 to leave time to reach it.
        RunUntil(() => status is not null, 5000);
        Assert.Equal(FileStatus.Fail, status);
    }

    [Fact]
    public void Packaged_resources_load_by_type_and_a_missing_one_is_not_found()
    {
        var answers = new List<FileStatus>();
        _host.StartCoroutine(FileExtend.DOLoadRes<AudioClip>((_, s) => answers.Add(s), "Sounds/no_such_sound"));
        // A Success status with a null asset is recorded as Fail, so the expected Success also
        // proves that the asset was there.
        _host.StartCoroutine(FileExtend.DOLoadRes<TextAsset>((t, s) => answers.Add(t is null ? FileStatus.Fail : s), "data/GamePlayConfig"));
        _host.StartCoroutine(FileExtend.DOLoadRes<byte[]>((_, s) => answers.Add(s), "data/GamePlayConfig"));
        _world.Step(5);
        // Sorting by enum value makes the check independent of the order in which the three
        // routines finish.
        Assert.Equal(new[] { FileStatus.Fail, FileStatus.Success, FileStatus.NotFound }, answers.OrderBy(a => a));
    }

    /// <summary>
    /// The address is split at slashes and the last three parts are kept. With fewer than three, as
    /// in "a/b", the result is empty and not the short address itself.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/a/b/c/pic.png", "b/c/pic.png")]
    [InlineData("a/b", "")]
    [InlineData("", "")]
    [InlineData("x/y/z", "x/y/z")]
    public void Only_the_last_three_parts_of_an_address_are_shown(string url, string shown)
        => Assert.Equal(shown, FileExtend.HideUrl(url));

    /// <summary>
    /// The type names are compared exactly, so "Unknow" must match the spelling FileExtend returns.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, "Mobile")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, "Wifi")]
    [InlineData(NetworkReachability.NotReachable, false, "Unknow")]
    public void Connectivity_comes_from_the_reachability(NetworkReachability reach, bool connected, string type)
    {
        _world.Reachability.Override = reach;
        Assert.Equal(connected, FileExtend.IsConnected);
        Assert.Equal(type, FileExtend.NetworkType);
        Assert.Equal(reach, FileExtend.network);
    }
}
