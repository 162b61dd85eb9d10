using System.Collections;
using System.Text.Json;

namespace Sizzle.Game.Data;

/// <summary>The download progress, from 0 to 1, told to whoever listens while a picture downloads.</summary>
public delegate void ProcessChangedDelegate(float progress);

/// <summary>What the file helper keeps for a world: its progress listeners and the last connectivity answer.</summary>
internal sealed class FileExtendState
{
    public ProcessChangedDelegate? OnProcessChanged;
    public bool isConnected;
    public NetworkReachability network;
}

/// <summary>
/// Loading packaged resources and downloading pictures and JSON documents, as routines run a step
/// a frame by a component. Each routine answers its callback exactly once with a <see cref="FileStatus"/>;
/// nothing is thrown to the caller.
/// </summary>
public static partial class FileExtend
{
    /// <summary>A picture download that makes no progress for this many seconds of game time is given up.</summary>
    public const float StallTimeout = 5f;

    private static readonly JsonSerializerOptions s_downloadJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    private static FileExtendState State => World.Shared<FileExtendState>();

    public static event ProcessChangedDelegate? OnProcessChanged
    {
        add => State.OnProcessChanged += value;
        remove => State.OnProcessChanged -= value;
    }

    public static bool isConnected => State.isConnected;

    public static NetworkReachability network => State.network;

    /// <summary>Reads the reachability; true when the internet is reached by mobile data or a local network.</summary>
    public static bool IsConnected
    {
        get
        {
            var s = State;
            s.network = Reachability();
            s.isConnected = s.network is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;
            return s.isConnected;
        }
    }

    /// <summary>"Mobile", "Wifi" or "Unknow", from the reachability.</summary>
    public static string NetworkType
    {
        get
        {
            var s = State;
            s.network = Reachability();
            return s.network switch
            {
                NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
                NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
                _ => "Unknow",
            };
        }
    }

    private static NetworkReachability Reachability()
        => World.Current?.Services.TryGet<INetworkReachability>()?.Reachability ?? NetworkReachability.NotReachable;

    /// <summary>The last three "/"-separated parts of an address, for logs; the empty text when it has fewer.</summary>
    public static string HideUrl(string? url)
    {
        var parts = (url ?? "").Split('/');
        return parts.Length < 3 ? "" : string.Join("/", parts[^3..]);
    }

    /// <summary>Loads the packaged text, sound or picture <paramref name="fileName"/>; another type answers <see cref="FileStatus.Fail"/>.</summary>
    public static IEnumerator DOLoadRes<T>(Action<T?, FileStatus> result, string fileName) where T : class
    {
        if (typeof(T) != typeof(TextAsset) && typeof(T) != typeof(AudioClip) && typeof(T) != typeof(Texture))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        var handle = Assets.LoadAsync<T>(fileName);
        while (!handle.IsDone) yield return null;
        var asset = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        result(asset, asset is null ? FileStatus.NotFound : FileStatus.Success);
    }

    /// <summary>
    /// Downloads a picture. A download that keeps moving may take its time; one whose progress
    /// stands still for <see cref="StallTimeout"/> seconds of game time ends with <see cref="FileStatus.TimeOut"/>.
    /// </summary>
    public static IEnumerator DOLoadTexture(Action<Texture?, FileStatus> result, string url)
    {
        var web = World.Current?.Services.TryGet<IWebRequests>();
        if (web is null)
        {
            Debug.LogError("[FileHelper] DOLoadTexture: no web requests on this machine");
            result(null, FileStatus.Fail);
            yield break;
        }
        var request = web.Get(url, WebContentKind.Image);
        float lastProgress = 0f, stalled = 0f;
        while (!request.isDone)
        {
            float progress = request.downloadProgress;
            if (progress != lastProgress)
            {
                lastProgress = progress;
                stalled = 0f;
            }
            else
            {
                stalled += Time.deltaTime;
                if (stalled >= StallTimeout)
                {
                    Debug.LogError("[FileHelper] DOLoadTexture: " + url + " TimeOut");
                    request.Abort();
                    request.Dispose();
                    result(null, FileStatus.TimeOut);
                    yield break;
                }
            }
            State.OnProcessChanged?.Invoke(lastProgress);
            yield return null;
        }
        if (request.result != WebRequestResult.Success || request.texture is null)
        {
            Debug.LogError(request.error ?? "[FileHelper] DOLoadTexture: no picture");
            result(null, FileStatus.Fail);
        }
        else
        {
            Debug.Log("[FileHelper] DOLoadTexture:  " + url);
            result(request.texture, FileStatus.Success);
        }
        request.Dispose();
    }

    /// <summary>Downloads a picture as a sprite over the whole of it, pivoted at its lower left corner; none on any failure.</summary>
    public static IEnumerator DOLoadSprite(string url, Action<Sprite?> result)
    {
        Texture? texture = null;
        var status = FileStatus.Fail;
        yield return DOLoadTexture((t, s) => (texture, status) = (t, s), url);
        try
        {
            result(status == FileStatus.Success && texture is not null ? Sprite.Create(texture.Name, texture, 100f, Vector2.Zero) : null);
        }
        catch (Exception e)
        {
            Debug.Log("DoLoadSprite: " + e.Message);
            result(null);
        }
    }

    /// <summary>Downloads a JSON document into a new <typeparamref name="T"/>: one answer, <see cref="FileStatus.Success"/> or the failure.</summary>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus> result, string url) where T : class
    {
        var web = World.Current?.Services.TryGet<IWebRequests>();
        if (web is null)
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        var request = web.Get(url);
        while (!request.isDone) yield return null;
        T? value = null;
        var status = FileStatus.Fail;
        try
        {
            if (request.result == WebRequestResult.Success && string.IsNullOrEmpty(request.error) && request.data is not null && !string.IsNullOrEmpty(request.text))
            {
                value = JsonSerializer.Deserialize<T>(request.text, s_downloadJson);
                status = value is null ? FileStatus.Fail : FileStatus.Success;
            }
        }
        catch (Exception e)
        {
            Debug.Log("[FileHelper] DODownloadJson: " + e.Message);
            value = null;
            status = FileStatus.Exception;
        }
        finally
        {
            request.Dispose();
        }
        result(value, status);
    }
}
