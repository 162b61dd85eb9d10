/*
 * Checks that triangulating a cut outline loses no area and adds none. Each outline string is
 * parsed into corners and handed to PolygonTriangulator.Triangulate, and the summed area of the
 * returned triangles is compared with the area of the outline itself. The corners in a row are the
 * hard part, since a triangle made of three of them has no area.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Slicing;

public class TriangulatorTests
{
    /// <summary>
    /// Shoelace formula; the modulo joins the last corner back to the first. A unit square sums to
    /// 2 and gives 1. The absolute value makes the winding direction irrelevant.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> p)
    {
        float sum = 0;
        for (int i = 0; i < p.Count; i++) sum += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// Reads t as index triples into p. Each area is taken as positive, so an overlapping or
    /// flipped triangle adds to the sum instead of cancelling out.
    /// </summary>
    private static float TriangleArea(IReadOnlyList<Vector2> p, int[] t)
    {
        float sum = 0;
        for (int i = 0; i < t.Length; i += 3) sum += Area(new[] { p[t[i]], p[t[i + 1]], p[t[i + 2]] });
        return sum;
    }

    public static TheoryData<string> CutPieces => new()
    {
        // Pieces of a potato cut twice, as the slicer left them (corners in a row along each cut).
        "0.09375006,-0.67199934 0.09375006,-0.43124944 0.09375006,0.037500508 0.09375006,0.5062505 0.09375006,0.62400055 -0.19199991,0.62400055 -0.4639999,0.52800053 -0.5279999,0.46400055 -0.5599999,0.46400055 -0.71999985,0.28800055 -0.78399986,0.14400059 -0.7999999,-0.09599938 -0.7039999,-0.36799935 -0.5119999,-0.55999935 -0.2879999,-0.63999933 -0.06399992,-0.67199934",
        "-0.6293901,0.38767114 -0.5945723,0.37026224 -0.28207234,0.21401227 0.030427644,0.057762273 0.093750246,0.026100969 0.093750246,0.037500635 0.093750246,0.50625056 0.093750246,0.6240006 -0.1919997,0.6240006 -0.46399966,0.52800065 -0.52799964,0.46400067 -0.55999964,0.46400067",
        "0.093750246,0.026100969 0.030427644,0.057762273 -0.28207234,0.21401227 -0.5945723,0.37026224 -0.6293901,0.38767114 -0.7199996,0.28800067 -0.7839996,0.14400071 -0.79999965,-0.09599925 -0.70399964,-0.3679992 -0.51199967,-0.55999917 -0.2879997,-0.6399991 -0.06399973,-0.67199916 0.093750246,-0.67199916 0.093750246,-0.4312493",
        "0.09375005,-0.22637992 0.46933386,-0.4141718 0.6288362,-0.48252997 0.67199993,-0.447999 0.79999995,-0.22399905 0.8319999,-0.095999055 0.8319999,0.09600091 0.752,0.30400088 0.608,0.44800088 0.4,0.56000084 0.12800005,0.6240008 0.09375005,0.6240008 0.09375005,0.5062508 0.09375005,0.037500825",
    };

    [Theory]
    [MemberData(nameof(CutPieces))]
    public void The_triangles_of_a_cut_piece_cover_all_of_it(string outline)
    {
        var points = outline.Split(' ').Select(p => p.Split(',')).Select(xy => new Vector2(float.Parse(xy[0]), float.Parse(xy[1]))).ToArray();
        var triangles = PolygonTriangulator.Triangulate(points);
        // Compared to four decimals, because the two sums add up different float products.
        Assert.Equal(Area(points), TriangleArea(points, triangles), 4);
    }
}
