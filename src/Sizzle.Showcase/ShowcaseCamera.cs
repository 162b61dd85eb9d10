using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>The demonstration scenes' camera: the game's 15-unit-tall view over a cream kitchen.</summary>
public static class ShowcaseCamera
{
    public static Camera Add()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = ShowcasePalette.Cream;
        return camera;
    }
}
