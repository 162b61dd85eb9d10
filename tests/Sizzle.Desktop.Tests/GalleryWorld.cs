using System.Numerics;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game;
using Sizzle.Showcase;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The interface gallery scene built headless in the window's 540 × 960 view (or another), from the
/// repository's content, with a finger to press it. The interface's shared state (manager,
/// toast) lives in this world, so each test starts as a fresh run does.
/// </summary>
internal sealed class GalleryWorld : IDisposable
{
    public const int ViewWidth = 540, ViewHeight = 960;

    public GalleryWorld(int viewWidth = ViewWidth, int viewHeight = ViewHeight)
    {
        W.World.Screen.Width = viewWidth;
        W.World.Screen.Height = viewHeight;
        GameModule.Install(W.World, PlatformKind.Headless, Path.Combine(RepoPaths.Root, "content"));
        UIGalleryScene.Register(W.World);
        W.World.SceneManager.LoadSceneNow(UIGalleryScene.Name);
        W.Step(3);
        Pointer = new VirtualPointer(W);
    }

    public TestWorld W { get; } = new();
    public VirtualPointer Pointer { get; }

    public void Dispose() => W.Dispose();

    /// <summary>An object by its path from a root of the scene ("GalleryPopups/Tabs/Slide"), active or not.</summary>
    public Transform At(string path)
    {
        W.World.MakeCurrent();
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = W.World.SceneManager.activeScene.GetRootGameObjects().FirstOrDefault(r => r.name == rootName)
                   ?? throw new InvalidOperationException($"the gallery has no root {rootName}");
        return slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"{path} was not found");
    }

    public T Get<T>(string path) where T : Component
        => At(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>The rectangle's corners in view pixels (from the bottom left): lower left and upper right.</summary>
    public (Vector2 Min, Vector2 Max) ScreenRect(string path) => ScreenRect(At(path));

    public (Vector2 Min, Vector2 Max) ScreenRect(Transform element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    public Vector2 CentreOf(string path)
    {
        var (min, max) = ScreenRect(path);
        return (min + max) / 2;
    }

    public void Tap(string path) => Pointer.Tap(CentreOf(path));
}
