/*
 * Stores a corner and a size, and derives the far edges and centre from them on each read.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>A float rectangle: x, y of its minimum corner, width, height.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float xMin => X;
    public float yMin => Y;
    public float xMax => X + Width;
    public float yMax => Y + Height;
    public Vector2 center => new(X + Width / 2, Y + Height / 2);
    public Vector2 min => new(X, Y);
    public Vector2 max => new(X + Width, Y + Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Strict, unlike Contains: rectangles sharing only an edge don't overlap, though both contain
    /// its points.
    /// </summary>
    public bool Overlaps(RectangleF o) => o.X < xMax && o.xMax > X && o.Y < yMax && o.yMax > Y;

    /// <summary>
    /// Arguments aren't reordered; swapped ones give a negative size.
    /// </summary>
    public static RectangleF MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
