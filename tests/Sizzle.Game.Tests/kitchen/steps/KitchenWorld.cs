using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen;

/// <summary>
/// A headless kitchen: a 540 × 960 view under a main camera of orthographic size 7.5 (15 world
/// units tall, 36 pixels per unit), 0.02 s frames (one physics step each), a virtual finger, the
/// bus posts it was asked to record, and content read from a fixture folder or the game's own.
/// </summary>
internal sealed class KitchenWorld : IDisposable
{
    public const float Frame = 0.02f;

    private readonly GameObject _recorder;

    public KitchenWorld(string? contentRoot = null, float frameTime = Frame)
    {
        W = new TestWorld(frameTime);
        GameModule.Install(W.World, PlatformKind.Headless, contentRoot ?? Data.ContentFiles.Root);
        W.World.Screen.Width = 540;
        W.World.Screen.Height = 960;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.orthographicSize = 7.5f;
        Pointer = new VirtualPointer(W);
        _recorder = new GameObject("Recorder");
    }

    public TestWorld W { get; }
    public Camera Camera { get; }
    public VirtualPointer Pointer { get; }

    /// <summary>Every recorded post, in order: the event, its payload and the frame it came in.</summary>
    public List<(EventID Id, object? Payload, int Frame)> Posts { get; } = new();

    /// <summary>The fixture folder next to the test binaries (copied there from the test sources).</summary>
    public static string Fixtures(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "kitchen", .. parts, "fixtures"]);

    /// <summary>Records every later post of these events.</summary>
    public KitchenWorld Record(params EventID[] ids)
    {
        foreach (var id in ids)
        {
            var recorded = id;
            EventDispatcher.Instance.Subscribe(id, new EventListener(_recorder, p => Posts.Add((recorded, p, Time.frameCount))));
        }
        return this;
    }

    public int Count(EventID id) => Posts.Count(p => p.Id == id);

    /// <summary>A sound manager on the game's sounds, started; gameplay sounds it plays are tracked by name.</summary>
    public SoundManager WithSound()
    {
        var sound = W.Create<SoundManager>("SoundManager");
        sound.loadAllSoundsAtStart = false;
        sound.soundIntro = string.Empty;
        W.Step();
        return sound;
    }

    /// <summary>Whether the tracked gameplay sound of that item is playing now.</summary>
    public static bool IsPlaying(SoundItem item)
        => SoundManager.listSoundPlaying is { } playing && playing.TryGetValue(item.ToString(), out var s) && s && s.isPlaying;

    /// <summary>A live copy of the prefab at <paramref name="address"/>, after its first frame.</summary>
    public GameObject Load(string address)
    {
        var handle = Assets.LoadAsync<GameObject>(address);
        W.StepUntil(() => handle.IsDone, 10);
        Assert.True(handle.Status == AsyncOperationStatus.Succeeded, handle.OperationException?.Message);
        var live = EngineObject.Instantiate(handle.Result!);
        W.Step();
        return live;
    }

    public static Transform Find(GameObject root, string path)
        => root.transform.Find(path) ?? throw new InvalidOperationException($"{root.name} has no {path}");

    public static T Find<T>(GameObject root, string path) where T : Component
        => Find(root, path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>
    /// An interface panel that catches the pointer, over the view's part between the two anchors
    /// (fractions of the view, from the bottom left).
    /// </summary>
    public void Panel(Vector2 anchorMin, Vector2 anchorMax)
    {
        var canvas = new GameObject("UI", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var rect = (RectTransform)new GameObject("Panel", typeof(RectTransform)).transform;
        rect.SetParent(canvas.transform, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = Vector2.Zero;
        rect.gameObject.AddComponent<Image>().raycastTarget = true;
        W.Step();
    }

    /// <summary>A vector rounded to thousandths, to compare places reached by tweens and physics.</summary>
    public static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>Steps frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => W.StepSeconds(seconds);

    public void Dispose()
    {
        InterfaceSounds.Player = null;
        W.Dispose();
    }
}
