using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

/// <summary>
/// A test world with a main camera and the interface root: a canvas scaled from 1080 × 1920
/// carrying the UI manager. Addresses are recorded instead of opened, in this world only.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    public UIWorld(int viewWidth = 1080, int viewHeight = 1920, bool withManager = true)
    {
        W = new TestWorld();
        W.World.Services.Replace<IUrlLauncher>(Urls);
        W.World.Screen.Width = viewWidth;
        W.World.Screen.Height = viewHeight;
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Root = (RectTransform)new GameObject("UI", typeof(RectTransform)).transform;
        Canvas = Root.gameObject.AddComponent<Canvas>();
        Scaler = Root.gameObject.AddComponent<CanvasScaler>();
        if (withManager) Manager = Root.gameObject.AddComponent<UIManager>();
    }

    public TestWorld W { get; }
    public Camera Camera { get; }
    public RectTransform Root { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }
    public UIManager? Manager { get; }
    public RecordingLauncher Urls { get; } = new();

    /// <summary>Runs the manager's first frames: it measures the interface one frame after it starts.</summary>
    public UIWorld Started()
    {
        W.Step(3);
        return this;
    }

    public RectTransform Element(string name, Transform? parent = null, float width = 100, float height = 100)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent ?? Root, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new System.Numerics.Vector2(width, height);
        return rt;
    }

    /// <summary>An animated element, shown and hidden only when asked (it stays as created at its first frame).</summary>
    public UIAnimation Animated(string name, UIAnimation.Type animIn = UIAnimation.Type.SlideIn, UIAnimation.Type animOut = UIAnimation.Type.SlideOut,
        UIAnimation.NavigationType navigation = UIAnimation.NavigationType.None, Transform? parent = null)
    {
        var anim = Element(name, parent).gameObject.AddComponent<UIAnimation>();
        anim.animationIn = animIn;
        anim.animationOut = animOut;
        anim.startPos = UIAnimation.MovePosition.LeftScreenEdge;
        anim.endPos = UIAnimation.MovePosition.RightScreenEdge;
        anim.navigation = navigation;
        anim.hideAtStart = false;
        return anim;
    }

    public void Dispose() => W.Dispose();
}

internal sealed class RecordingLauncher : IUrlLauncher
{
    public readonly List<string> Opened = new();
    public Exception? FailWith;

    public void Launch(string url)
    {
        if (FailWith is not null) throw FailWith;
        Opened.Add(url);
    }
}

internal sealed class RecordingSounds : IInterfaceSoundPlayer
{
    public readonly List<string> Played = new();

    public void Play(string soundName) => Played.Add(soundName);
}
