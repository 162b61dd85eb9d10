using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Pushes the pieces of every cut a little apart from the middle of what was cut, so the cut shows.</summary>
internal sealed class PieceSpread : Behaviour
{
    public float distance = 0.25f;
    public float time = 0.3f;

    protected override void OnEnable() => World.Current!.System<Sliceables>().sliced += Spread;

    protected override void OnDisable() => World.Current?.System<Sliceables>().sliced -= Spread;

    private void Spread(Slice2D cut)
    {
        var middle = cut.originGameObject.transform.position;
        for (int i = 0; i < cut.gameObjects.Count; i++)
        {
            var centre = cut.polygons[i].GetCentroid();
            var away = new Vector3((float)centre.x - middle.X, (float)centre.y - middle.Y, 0);
            if (away.LengthSquared() < 1e-8f) continue;
            var piece = cut.gameObjects[i].transform;
            piece.DOMove(piece.position + Vector3.Normalize(away) * distance, time).SetEase(Ease.OutCubic);
        }
    }
}
