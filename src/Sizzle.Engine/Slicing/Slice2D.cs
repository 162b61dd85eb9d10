namespace Sizzle.Engine;

/// <summary>What one cut did: the stroke (world points), the object that was cut and the pieces that replace it.</summary>
public sealed class Slice2D
{
    public Slice2D(GameObject originGameObject, List<Vector2D> slice, List<GameObject> gameObjects, List<Polygon2D> polygons)
    {
        this.originGameObject = originGameObject;
        this.slice = slice;
        this.gameObjects = gameObjects;
        this.polygons = polygons;
    }

    /// <summary>The object that was cut; it is destroyed at the end of the frame.</summary>
    public GameObject originGameObject { get; }

    /// <summary>The cut stroke in world units, as drawn.</summary>
    public List<Vector2D> slice { get; }

    /// <summary>The pieces, one object each, under the cut object's parent.</summary>
    public List<GameObject> gameObjects { get; }

    /// <summary>Each piece's outline in world units, in the order of <see cref="gameObjects"/>.</summary>
    public List<Polygon2D> polygons { get; }
}
