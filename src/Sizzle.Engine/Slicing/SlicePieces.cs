using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Makes the objects of a cut: each piece is a copy of the cut object (every component and
/// field), under the same parent at the same place, outlined by its own polygon and drawn as a
/// mesh of its part of the picture in place of the sprite.
/// </summary>
internal static class SlicePieces
{
    public static List<GameObject> Create(Sliceable2D original, List<Polygon2D> worldPieces)
    {
        var source = original.gameObject;
        var t = original.transform;
        var toLocal = t.worldToLocalMatrix;
        var result = new List<GameObject>(worldPieces.Count);
        foreach (var piece in worldPieces)
        {
            var local = piece.Transformed(toLocal);
            var copy = ObjectCloner.Instantiate(source, t.parent, false, c => Prepare(c, local));
            copy.name = source.name;
            result.Add(copy);
        }
        return result;
    }

    /// <summary>Runs on the copy before it wakes, so its components start with the piece's outline.</summary>
    private static void Prepare(GameObject copy, Polygon2D local)
    {
        var sliceable = copy.GetComponent<Sliceable2D>()!;
        sliceable.SetPolygon(local);
        var points = local.ToVector2Array();
        DrawAsMesh(copy, sliceable, points);
        PieceColliders.Fit(copy, points);
    }

    private static void DrawAsMesh(GameObject copy, Sliceable2D sliceable, Vector2[] points)
    {
        var picture = sliceable.picture;
        if (picture is null) return;
        var sprite = copy.GetComponent<SpriteRenderer>();
        var filter = copy.GetComponent<MeshFilter>() ?? Attach<MeshFilter>(copy);
        var mesh = copy.GetComponent<MeshRenderer>();
        if (mesh is null)
        {
            mesh = Attach<MeshRenderer>(copy);
            if (sprite is not null)
            {
                mesh.sortingLayerName = sprite.sortingLayerName;
                mesh.sortingOrder = sprite.sortingOrder;
                mesh.color = sprite.color;
                mesh.sharedMaterial = sprite.sharedMaterial;
            }
        }
        if (sprite is not null) sprite.enabled = false;
        mesh.sprite = picture;
        filter.mesh = SpriteMesh.FromPolygon(points, picture, sliceable.PictureFlipX, sliceable.PictureFlipY);
    }

    private static T Attach<T>(GameObject go) where T : Component, new()
    {
        var c = new T();
        go.AttachComponent(c, runLifecycle: false);
        return c;
    }
}
