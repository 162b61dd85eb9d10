using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.UI;

/// <summary>A test world with a view of a given size and one root canvas scaled from 1080 × 1920.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int viewWidth = 1080, int viewHeight = 1920, float match = 0f, float frameTime = 1f / 60f)
    {
        W = new TestWorld(frameTime);
        W.World.Screen.Width = viewWidth;
        W.World.Screen.Height = viewHeight;
        W.World.System<TextMeasuring>().Measurer = new FixedWidthMeasurer();
        CanvasObject = new GameObject("Canvas", typeof(RectTransform));
        Canvas = CanvasObject.AddComponent<Canvas>();
        Scaler = CanvasObject.AddComponent<CanvasScaler>();
        Scaler.matchWidthOrHeight = match;
        W.Step();
    }

    public TestWorld W { get; }
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }
    public RectTransform Root => (RectTransform)CanvasObject.transform;

    /// <summary>A child element with a fixed size, centred on its anchor.</summary>
    public RectTransform Element(string name, Transform? parent = null, Vector2? size = null, Vector2? at = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent ?? Root, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size ?? new Vector2(100, 100);
        rt.anchoredPosition = at ?? Vector2.Zero;
        return rt;
    }

    public Image ImageAt(string name, Transform? parent = null, Vector2? size = null, Vector2? at = null)
        => Element(name, parent, size, at).gameObject.AddComponent<Image>();

    /// <summary>Where a canvas point (canvas units from the canvas's centre) lands in view pixels.</summary>
    public Vector2 ToView(Vector2 canvasPoint)
    {
        var p = Root.TransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector2 viewPoint)
    {
        W.World.Input.PointerDown(viewPoint);
        W.Step();
    }

    public void MoveTo(Vector2 viewPoint)
    {
        W.World.Input.PointerMove(viewPoint);
        W.Step();
    }

    public void Release(Vector2 viewPoint)
    {
        W.World.Input.PointerUp(viewPoint);
        W.Step();
    }

    public void Click(Vector2 viewPoint)
    {
        Press(viewPoint);
        Release(viewPoint);
    }

    /// <summary>Presses, moves in steps to the end point, and releases there.</summary>
    public void DragFromTo(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => W.Dispose();
}

/// <summary>Every character is half the font size wide; lines are 1.25 sizes apart. Makes wrapping arithmetic plain.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float LineHeight(float fontSize) => fontSize * 1.25f;

    public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
}
