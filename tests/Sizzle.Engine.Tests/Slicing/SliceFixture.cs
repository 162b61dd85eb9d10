using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Slicing;

/// <summary>A component with fields of each kind, to see that pieces copy them.</summary>
public sealed class Cargo : Behaviour
{
    public int count;
    public string label = "";
    public GameObject? ownChild;
    public GameObject? elsewhere;
    public List<int> marks = new();
    public int awakeCalls;

    protected internal override void Awake() => awakeCalls++;
}

internal static class SliceFixture
{
    /// <summary>A 2 by 2 unit opaque square picture (100 pixels at 50 per unit), pivot in the middle.</summary>
    public static readonly Sprite SquareSprite = Sprite.Create("square", Texture.Solid("square", 100, 100, Color.white), 50f);

    public static Sliceable2D Square(TestWorld w, string name = "Square", Transform? parent = null, Sprite? sprite = null, bool flipX = false)
    {
        var go = w.Create(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite ?? SquareSprite;
        sr.sortingLayerName = "Ingredient";
        sr.sortingOrder = 4;
        sr.flipX = flipX;
        return go.AddComponent<Sliceable2D>();
    }

    /// <summary>The main camera: 7.5 units above and below (0, 0) on a 540 by 960 view, 64 pixels a unit.</summary>
    public static Camera Camera(TestWorld w)
    {
        var cam = w.Create("Main Camera").AddComponent<Camera>();
        cam.gameObject.tag = "MainCamera";
        cam.orthographicSize = 7.5f;
        return cam;
    }

    public static Vector2 Screen(float x, float y) => new(x * 64f + 270f, y * 64f + 480f);

    public static Vector2D[] Stroke(double x0, double y0, double x1, double y1) => new[] { new Vector2D(x0, y0), new Vector2D(x1, y1) };

    public static double WorldArea(GameObject piece) => piece.GetComponent<Sliceable2D>()!.GetWorldPolygons()[0].GetArea();
}
