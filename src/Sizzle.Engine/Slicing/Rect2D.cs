namespace Sizzle.Engine;

/// <summary>Axis-aligned bounds in double precision: x min, y min, width, height.</summary>
public readonly record struct Rect2D(double x, double y, double width, double height)
{
    public double xMin => x;
    public double yMin => y;
    public double xMax => x + width;
    public double yMax => y + height;
    public Vector2D center => new(x + width * 0.5, y + height * 0.5);

    public bool Contains(Vector2D p) => p.x >= x && p.x <= xMax && p.y >= y && p.y <= yMax;

    public bool Overlaps(Rect2D o) => o.x <= xMax && o.xMax >= x && o.y <= yMax && o.yMax >= y;
}
